namespace Farm.Engine.Rendering;

/// <summary>
/// A sky: a vertical gradient, the sun and the ambient light it gives the scene; a night sky adds
/// <see cref="Stars"/> scattered over it and a moon of colour <see cref="Moon"/> (none when transparent).
/// </summary>
public sealed record SkyMaterial(string Name, Color Top, Color Horizon, Color Ground, Color Ambient, Color Sun, float SunIntensity,
    int Stars = 0, Color Moon = default)
{
    public static readonly SkyMaterial Day = new("Day", Color.FromBytes(96, 160, 230), Color.FromBytes(200, 225, 245), Color.FromBytes(120, 140, 110),
        Color.FromBytes(150, 160, 175), Color.FromBytes(255, 244, 220), 1f);

    public static readonly SkyMaterial Night = new("Night", Color.FromBytes(10, 14, 40), Color.FromBytes(40, 50, 90), Color.FromBytes(20, 25, 30),
        Color.FromBytes(60, 70, 110), Color.FromBytes(160, 180, 255), 0.35f, Stars: 800, Moon: Color.FromBytes(246, 238, 200));
}
