/*
 * Gives each crop name a shape and two colours. For tries the fixed table first, ignoring case; a
 * name not found there is hashed to a hue, which FromHue turns into the body colour, so the same
 * name gets the same colour in every run.
 */
using Farm.Engine.Rendering;

namespace Farm.Desktop.Textures;

/// <summary>How a crop's picture looks: its body shape and colours.</summary>
public readonly record struct CropLook(CropShape Shape, Color Body, Color Leaf)
{
    private static readonly Dictionary<string, CropLook> Known = new(StringComparer.OrdinalIgnoreCase)
    {
        ["carrot"] = new(CropShape.Root, Color.FromBytes(242, 140, 40), Color.FromBytes(92, 170, 70)),
        ["tomato"] = new(CropShape.Round, Color.FromBytes(226, 72, 60), Color.FromBytes(80, 150, 60)),
        ["pumpkin"] = new(CropShape.Wide, Color.FromBytes(240, 150, 50), Color.FromBytes(100, 130, 60)),
        ["corn"] = new(CropShape.Cob, Color.FromBytes(246, 208, 80), Color.FromBytes(120, 180, 80)),
        ["wheat"] = new(CropShape.Ear, Color.FromBytes(222, 184, 100), Color.FromBytes(190, 160, 80)),
        ["potato"] = new(CropShape.Wide, Color.FromBytes(190, 145, 95), Color.FromBytes(120, 150, 70)),
        ["strawberry"] = new(CropShape.Berry, Color.FromBytes(225, 60, 80), Color.FromBytes(90, 170, 70)),
        ["eggplant"] = new(CropShape.Long, Color.FromBytes(120, 70, 150), Color.FromBytes(90, 150, 70)),
        ["cabbage"] = new(CropShape.Round, Color.FromBytes(150, 205, 110), Color.FromBytes(90, 160, 80)),
        ["onion"] = new(CropShape.Round, Color.FromBytes(200, 140, 170), Color.FromBytes(110, 170, 80)),
    };

    /// <summary>The look of a known crop, or a round fruit in a colour picked from the name.</summary>
    public static CropLook For(string crop)
    {
        if (Known.TryGetValue(crop, out var look)) return look;
        // Whole degrees scaled to stay below 1: "a" hashes to 17 * 31 + 97 = 624, leaving 264
        // degrees, or 0.733, a violet.
        var hue = (uint)StableHash(crop) % 360 / 360f;
        return new CropLook(CropShape.Round, FromHue(hue, 0.55f, 0.85f), Color.FromBytes(90, 160, 70));
    }

    /// <summary>
    /// string.GetHashCode differs between runs of .NET, so the hash is computed here; lowering each
    /// letter matches the table's disregard of case.
    /// </summary>
    private static int StableHash(string s)
    {
        var h = 17;
        foreach (var c in s) h = h * 31 + char.ToLowerInvariant(c);
        // Clears the sign bit, since the product may have overflowed to a negative number.
        return h & int.MaxValue;
    }

    public static Color FromHue(float h, float s, float v)
    {
        // The remainder brings a hue of exactly 1 back to sector 0, the same red as hue 0.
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
