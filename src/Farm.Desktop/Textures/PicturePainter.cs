using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Desktop.Textures;

/// <summary>Paints the game's pictures: crop icons, seed packets, coins, reward icons and a plain fallback.</summary>
public static class PicturePainter
{
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.18f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.35f);

    public static void Crop(PixelCanvas c, CropLook look, float scale = 1f, Vector2 offset = default)
    {
        Vector2 P(float x, float y) => offset + new Vector2(0.5f + (x - 0.5f) * scale, 0.5f + (y - 0.5f) * scale);
        float S(float v) => v * scale;
        var dark = look.Body * new Color(0.8f, 0.8f, 0.8f);
        switch (look.Shape)
        {
            case CropShape.Root:
                c.Segment(P(0.5f, 0.22f), P(0.38f, 0.12f), S(0.05f), look.Leaf);
                c.Segment(P(0.5f, 0.22f), P(0.5f, 0.08f), S(0.05f), look.Leaf);
                c.Segment(P(0.5f, 0.22f), P(0.62f, 0.12f), S(0.05f), look.Leaf);
                c.Triangle(P(0.3f, 0.26f), P(0.7f, 0.26f), P(0.5f, 0.92f), look.Body);
                c.Circle(P(0.5f, 0.3f), S(0.2f), look.Body);
                c.Segment(P(0.42f, 0.45f), P(0.5f, 0.46f), S(0.012f), dark);
                c.Segment(P(0.5f, 0.62f), P(0.58f, 0.63f), S(0.012f), dark);
                break;
            case CropShape.Cob:
                c.Ellipse(P(0.5f, 0.5f), new Vector2(S(0.2f), S(0.38f)), look.Body);
                c.Triangle(P(0.3f, 0.9f), P(0.46f, 0.35f), P(0.5f, 0.9f), look.Leaf);
                c.Triangle(P(0.7f, 0.9f), P(0.54f, 0.35f), P(0.5f, 0.9f), look.Leaf);
                break;
            case CropShape.Ear:
                c.Segment(P(0.5f, 0.92f), P(0.5f, 0.3f), S(0.025f), look.Leaf);
                for (var i = 0; i < 4; i++)
                {
                    var y = 0.2f + i * 0.13f;
                    c.Ellipse(P(0.42f, y + 0.05f), new Vector2(S(0.08f), S(0.05f)), look.Body);
                    c.Ellipse(P(0.58f, y + 0.05f), new Vector2(S(0.08f), S(0.05f)), look.Body);
                }
                c.Ellipse(P(0.5f, 0.16f), new Vector2(S(0.05f), S(0.08f)), look.Body);
                break;
            case CropShape.Berry:
                c.Circle(P(0.5f, 0.45f), S(0.24f), look.Body);
                c.Triangle(P(0.28f, 0.5f), P(0.72f, 0.5f), P(0.5f, 0.88f), look.Body);
                for (var i = 0; i < 6; i++) c.Circle(P(0.38f + i % 3 * 0.12f, 0.45f + i / 3 * 0.16f), S(0.018f), new Color(1f, 0.9f, 0.5f));
                c.Ellipse(P(0.5f, 0.24f), new Vector2(S(0.2f), S(0.06f)), look.Leaf);
                break;
            case CropShape.Long:
                c.Segment(P(0.42f, 0.32f), P(0.56f, 0.7f), S(0.18f), look.Body);
                c.Ellipse(P(0.4f, 0.2f), new Vector2(S(0.13f), S(0.07f)), look.Leaf);
                break;
            default:
                var radii = look.Shape == CropShape.Wide ? new Vector2(S(0.36f), S(0.28f)) : new Vector2(S(0.32f), S(0.31f));
                c.Ellipse(P(0.5f, 0.56f), radii, look.Body);
                if (look.Shape == CropShape.Wide) c.Ellipse(P(0.5f, 0.56f), new Vector2(S(0.12f), S(0.27f)), dark.WithAlpha(0.35f));
                c.Segment(P(0.5f, 0.3f), P(0.54f, 0.16f), S(0.03f), look.Leaf);
                c.Ellipse(P(0.6f, 0.24f), new Vector2(S(0.1f), S(0.045f)), look.Leaf);
                break;
        }
        c.Ellipse(P(0.4f, 0.4f), new Vector2(S(0.06f), S(0.04f)), Shine);
    }

    public static void SeedPacket(PixelCanvas c, CropLook look)
    {
        var paper = Color.Lerp(look.Body, Color.White, 0.65f);
        c.RoundedBox(new Vector2(0.52f, 0.53f), new Vector2(0.34f, 0.42f), 0.06f, Shadow);
        c.RoundedBox(new Vector2(0.5f, 0.5f), new Vector2(0.34f, 0.42f), 0.06f, paper);
        c.RoundedBox(new Vector2(0.5f, 0.13f), new Vector2(0.34f, 0.05f), 0.03f, Color.Lerp(look.Body, Color.Black, 0.15f));
        Crop(c, look, 0.62f, new Vector2(0f, 0.06f));
    }

    public static void Coin(PixelCanvas c)
    {
        var gold = Color.FromBytes(246, 196, 60);
        c.Circle(new Vector2(0.52f, 0.54f), 0.42f, Shadow);
        c.Circle(new Vector2(0.5f, 0.5f), 0.42f, Color.FromBytes(214, 150, 30));
        c.Circle(new Vector2(0.5f, 0.5f), 0.36f, gold);
        c.Circle(new Vector2(0.5f, 0.5f), 0.27f, Color.FromBytes(232, 172, 44));
        c.Triangle(new Vector2(0.5f, 0.3f), new Vector2(0.68f, 0.56f), new Vector2(0.32f, 0.56f), gold);
        c.Triangle(new Vector2(0.5f, 0.72f), new Vector2(0.32f, 0.46f), new Vector2(0.68f, 0.46f), gold);
        c.Ellipse(new Vector2(0.36f, 0.32f), new Vector2(0.08f, 0.05f), Shine);
    }

    public static void Gift(PixelCanvas c)
    {
        var box = Color.FromBytes(230, 90, 110);
        var ribbon = Color.FromBytes(255, 214, 90);
        c.RoundedBox(new Vector2(0.52f, 0.63f), new Vector2(0.32f, 0.26f), 0.04f, Shadow);
        c.RoundedBox(new Vector2(0.5f, 0.6f), new Vector2(0.32f, 0.26f), 0.04f, box);
        c.RoundedBox(new Vector2(0.5f, 0.36f), new Vector2(0.36f, 0.08f), 0.03f, Color.Lerp(box, Color.White, 0.15f));
        c.RoundedBox(new Vector2(0.5f, 0.58f), new Vector2(0.06f, 0.3f), 0.02f, ribbon);
        c.Ellipse(new Vector2(0.38f, 0.22f), new Vector2(0.12f, 0.07f), ribbon);
        c.Ellipse(new Vector2(0.62f, 0.22f), new Vector2(0.12f, 0.07f), ribbon);
    }

    public static void CoinStack(PixelCanvas c)
    {
        for (var i = 0; i < 4; i++)
        {
            var y = 0.78f - i * 0.12f;
            c.Ellipse(new Vector2(0.5f, y + 0.04f), new Vector2(0.3f, 0.1f), Color.FromBytes(200, 140, 30));
            c.Ellipse(new Vector2(0.5f, y), new Vector2(0.3f, 0.1f), Color.FromBytes(246, 196, 60));
        }
        c.Ellipse(new Vector2(0.42f, 0.4f), new Vector2(0.08f, 0.03f), Shine);
    }

    public static void Star(PixelCanvas c, Color color)
    {
        var centre = new Vector2(0.5f, 0.53f);
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            var tip = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.42f;
            var l = centre + new Vector2(MathF.Cos(a - 0.63f), MathF.Sin(a - 0.63f)) * 0.17f;
            var r = centre + new Vector2(MathF.Cos(a + 0.63f), MathF.Sin(a + 0.63f)) * 0.17f;
            c.Triangle(tip, l, r, color);
        }
        c.Circle(centre, 0.18f, color);
    }

    public static void Play(PixelCanvas c)
    {
        c.Circle(new Vector2(0.5f, 0.5f), 0.42f, Color.FromBytes(90, 120, 220));
        c.Triangle(new Vector2(0.4f, 0.3f), new Vector2(0.72f, 0.5f), new Vector2(0.4f, 0.7f), Color.White);
    }

    public static void Wheel(PixelCanvas c)
    {
        Color[] colours = { Color.FromBytes(240, 110, 100), Color.FromBytes(250, 200, 80), Color.FromBytes(110, 200, 120), Color.FromBytes(100, 160, 230) };
        var centre = new Vector2(0.5f, 0.5f);
        c.Circle(centre, 0.44f, Color.FromBytes(120, 80, 60));
        for (var i = 0; i < 8; i++)
        {
            var a0 = i * MathF.Tau / 8;
            var a1 = (i + 1) * MathF.Tau / 8;
            c.Triangle(centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.4f, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.4f, colours[i % 4]);
        }
        c.Circle(centre, 0.07f, Color.White);
    }

    /// <summary>The picture for a name nothing else knows: a soft tile with a sprout.</summary>
    public static void Fallback(PixelCanvas c)
    {
        c.RoundedBox(new Vector2(0.5f, 0.5f), new Vector2(0.4f, 0.4f), 0.12f, Color.FromBytes(225, 220, 205));
        c.Ellipse(new Vector2(0.5f, 0.72f), new Vector2(0.24f, 0.08f), Color.FromBytes(150, 115, 85));
        c.Segment(new Vector2(0.5f, 0.7f), new Vector2(0.5f, 0.42f), 0.025f, Color.FromBytes(90, 160, 70));
        c.Ellipse(new Vector2(0.4f, 0.4f), new Vector2(0.1f, 0.05f), Color.FromBytes(110, 180, 80));
        c.Ellipse(new Vector2(0.6f, 0.36f), new Vector2(0.1f, 0.05f), Color.FromBytes(110, 180, 80));
    }
}
