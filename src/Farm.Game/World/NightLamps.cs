using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.World;

/// <summary>
/// The lamps of a scene, lit while its sky is dark: their bulbs glow and their halos and pools of light
/// show. One behaviour serves them all; it follows the sky as it changes, looking only when the sky is
/// another one than last frame.
/// </summary>
public sealed class NightLamps : Behaviour
{
    /// <summary>A sky whose sun gives less than this share of its light is dark enough for the lamps.</summary>
    public const float DarkSunIntensity = 0.5f;

    public static readonly Color LitColor = Color.FromBytes(255, 226, 140);
    public static readonly Color OffColor = Color.FromBytes(226, 222, 206);

    public List<ShapeRenderer> bulbs = new();

    /// <summary>The halos and pools of light, shown only while lit.</summary>
    public List<GameObject> glows = new();

    private SkyMaterial? _sky;

    public bool IsLit { get; private set; }

    protected override void OnUpdate()
    {
        var sky = EngineWorld.Current.Render.Sky;
        if (ReferenceEquals(sky, _sky)) return;
        _sky = sky;
        IsLit = sky.SunIntensity < DarkSunIntensity;
        foreach (var bulb in bulbs)
        {
            bulb.Material.Color = IsLit ? LitColor : OffColor;
            bulb.Material.Unlit = IsLit;
        }
        foreach (var glow in glows) glow.SetActive(IsLit);
    }
}
