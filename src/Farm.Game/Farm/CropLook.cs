using Farm.Engine.Rendering;

namespace Farm.Game.Farm;

/// <summary>How a crop's pictures look: its body shape and colours, as the crop catalogue gives them.</summary>
public readonly record struct CropLook(CropShape Shape, Color Body, Color Leaf)
{
    private static readonly Color DefaultLeaf = Color.FromBytes(90, 160, 70);

    /// <summary>The look of a crop whose catalogue entry gives none: a round fruit in a colour picked from its id.</summary>
    public static CropLook Default(string id) => new(CropShape.Round, FromHue(StableHash(id) % 360 / 360f, 0.55f, 0.85f), DefaultLeaf);

    private static int StableHash(string s)
    {
        var h = 17;
        foreach (var c in s) h = h * 31 + char.ToLowerInvariant(c);
        return h & int.MaxValue;
    }

    private static Color FromHue(float h, float s, float v)
    {
        var i = (int)(h * 6f) % 6;
        var f = h * 6f - MathF.Floor(h * 6f);
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
