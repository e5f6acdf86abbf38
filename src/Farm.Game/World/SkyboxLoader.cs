using Farm.Engine.Objects;
using Farm.Engine.Rendering;

namespace Farm.Game.World;

/// <summary>
/// Dresses the scene in the sky chosen in the main menu when it starts: "Night" gives the night sky, anything
/// else the day. The sky carries its sun and ambient light, so the whole scene is lit to match.
/// </summary>
public sealed class SkyboxLoader : Behaviour
{
    // Skyboxes
    public SkyMaterial? daySkybox;
    public SkyMaterial? nightSkybox;

    private readonly string skyModeKey = FarmSettings.SkyMode.Key;

    protected override void OnStart() => SkyChoice.ApplyStored(skyModeKey, daySkybox, nightSkybox);
}
