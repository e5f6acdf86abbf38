using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.World;

/// <summary>
/// A lamp that is lit while the scene's sky is dark: its bulb glows and its halo and pool of light show.
/// It follows the sky as it changes, looking only when the sky is another one than last frame.
/// </summary>
public sealed class NightLamp : Behaviour
{
    /// <summary>A sky whose sun gives less than this share of its light is dark enough for the lamps.</summary>
    public const float DarkSunIntensity = 0.5f;

    public ShapeRenderer? bulb;

    /// <summary>The halo and the pool of light, shown only while lit.</summary>
    public GameObject? glow;

    public Color litColor = Color.FromBytes(255, 226, 140);
    public Color offColor = Color.FromBytes(226, 222, 206);

    private SkyMaterial? _sky;

    public bool IsLit { get; private set; }

    protected override void OnUpdate()
    {
        var sky = EngineWorld.Current.Render.Sky;
        if (ReferenceEquals(sky, _sky)) return;
        _sky = sky;
        IsLit = sky.SunIntensity < DarkSunIntensity;
        if (bulb is not null)
        {
            bulb.Material.Color = IsLit ? litColor : offColor;
            bulb.Material.Unlit = IsLit;
        }
        glow?.SetActive(IsLit);
    }
}
