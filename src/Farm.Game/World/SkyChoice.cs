using Farm.Engine.Rendering;
using Farm.Engine.Storage;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.World;

/// <summary>
/// The day or night sky the player picks in the main menu, kept under <see cref="FarmSettings.SkyMode"/>; the menu and
/// the farm both dress their scene with it.
/// </summary>
public static class SkyChoice
{
    public const string Day = "Day";
    public const string Night = "Night";

    public static SkyMaterial DaySky => SkyMaterial.Day;

    public static SkyMaterial NightSky => SkyMaterial.Night;

    /// <summary>
    /// Applies the sky stored under <paramref name="key"/>: "Night" gives <paramref name="night"/> when
    /// there is one, anything else <paramref name="day"/>; with neither the scene's sky stays.
    /// </summary>
    public static void ApplyStored(string key, SkyMaterial? day, SkyMaterial? night)
    {
        var mode = Settings.GetString(key, FarmSettings.SkyMode.Default);
        Apply(mode == Night && night is not null ? night : day);
    }

    /// <summary>Makes <paramref name="sky"/> the scene's sky; its ambient light goes with it. None changes nothing.</summary>
    public static void Apply(SkyMaterial? sky)
    {
        if (sky is not null) EngineWorld.Current.Render.Sky = sky;
    }
}
