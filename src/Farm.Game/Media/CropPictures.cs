/*
 * Builds crop images from simple shapes laid one over another, in coordinates where 0.5, 0.5 is
 * the middle and y grows downward. Both entry points end in AddFruit, which picks the outline by
 * the look's shape and tints it with its body and leaf colours; the packet lays its paper first,
 * then passes a smaller, shifted frame. Later shapes cover earlier ones, so the order of calls
 * matters. Nothing is kept between calls.
 */
using System.Numerics;
using Farm.Engine.Pictures;
using Farm.Engine.Rendering;
using Farm.Game.Farm;

namespace Farm.Game.Media;

/// <summary>A crop's two pictures drawn from its look: the fruit (inventory and shop tab) and the seed packet.</summary>
public static class CropPictures
{
    public static Picture Fruit(string name, CropLook look) => AddFruit(new Picture(name), look, 1f, Vector2.Zero);

    public static Picture SeedPacket(string name, CropLook look)
    {
        // Two thirds of the way to white, so the fruit in its full body colour still stands out on
        // the paper.
        var paper = Color.Lerp(look.Body, Color.White, 0.65f);
        // The shadow goes first, shifted by 0.02 and 0.03, so only its edge shows past the paper;
        // the darker band covers the paper's top.
        var picture = new Picture(name)
            .RoundedBox(new Vector2(0.52f, 0.53f), new Vector2(0.34f, 0.42f), 0.06f, FarmPictures.Shadow)
            .RoundedBox(new Vector2(0.5f, 0.5f), new Vector2(0.34f, 0.42f), 0.06f, paper)
            .RoundedBox(new Vector2(0.5f, 0.13f), new Vector2(0.34f, 0.05f), 0.03f, Color.Lerp(look.Body, Color.Black, 0.15f));
        // The fruit's middle lands at y 0.56, below the band: a root's tip at y 0.92 becomes 0.5 +
        // 0.42 * 0.62 + 0.06, about 0.82.
        return AddFruit(picture, look, 0.62f, new Vector2(0f, 0.06f));
    }

    /// <summary>Adds the fruit to <paramref name="c"/>, shrunk by <paramref name="scale"/> about the middle and moved by <paramref name="offset"/>.</summary>
    public static Picture AddFruit(Picture c, CropLook look, float scale, Vector2 offset)
    {
        // Positions take both scale and offset, while S and R only scale, since a length does not
        // move. A coordinate passed without these helpers would be right only at scale 1 with no
        // offset.
        Vector2 P(float x, float y) => offset + new Vector2(0.5f + (x - 0.5f) * scale, 0.5f + (y - 0.5f) * scale);
        float S(float v) => v * scale;
        Vector2 R(float x, float y) => new(S(x), S(y));
        var dark = look.Body * new Color(0.8f, 0.8f, 0.8f);
        switch (look.Shape)
        {
            case CropShape.Root:
                // The chained results are dropped here and in the other cases, which works because
                // each call draws into c itself.
                c.Segment(P(0.5f, 0.22f), P(0.38f, 0.12f), S(0.05f), look.Leaf)
                    .Segment(P(0.5f, 0.22f), P(0.5f, 0.08f), S(0.05f), look.Leaf)
                    .Segment(P(0.5f, 0.22f), P(0.62f, 0.12f), S(0.05f), look.Leaf)
                    .Triangle(P(0.3f, 0.26f), P(0.7f, 0.26f), P(0.5f, 0.92f), look.Body)
                    .Circle(P(0.5f, 0.3f), S(0.2f), look.Body)
                    .Segment(P(0.42f, 0.45f), P(0.5f, 0.46f), S(0.012f), dark)
                    .Segment(P(0.5f, 0.62f), P(0.58f, 0.63f), S(0.012f), dark);
                break;
            case CropShape.Cob:
                // The husk triangles come after the cob, to cover its lower part and leave the top
                // bare.
                c.Ellipse(P(0.5f, 0.5f), R(0.2f, 0.38f), look.Body)
                    .Triangle(P(0.3f, 0.9f), P(0.46f, 0.35f), P(0.5f, 0.9f), look.Leaf)
                    .Triangle(P(0.7f, 0.9f), P(0.54f, 0.35f), P(0.5f, 0.9f), look.Leaf);
                break;
            case CropShape.Ear:
                c.Segment(P(0.5f, 0.92f), P(0.5f, 0.3f), S(0.025f), look.Leaf);
                for (var i = 0; i < 4; i++)
                {
                    var y = 0.25f + i * 0.13f;
                    c.Ellipse(P(0.42f, y), R(0.08f, 0.05f), look.Body).Ellipse(P(0.58f, y), R(0.08f, 0.05f), look.Body);
                }
                c.Ellipse(P(0.5f, 0.16f), R(0.05f, 0.08f), look.Body);
                break;
            case CropShape.Berry:
                c.Circle(P(0.5f, 0.45f), S(0.24f), look.Body)
                    .Triangle(P(0.28f, 0.5f), P(0.72f, 0.5f), P(0.5f, 0.88f), look.Body);
                // Integer division gives the row and the remainder the column: i = 4 lands at x
                // 0.50, y 0.61.
                for (var i = 0; i < 6; i++) c.Circle(P(0.38f + i % 3 * 0.12f, 0.45f + i / 3 * 0.16f), S(0.018f), new Color(1f, 0.9f, 0.5f));
                c.Ellipse(P(0.5f, 0.24f), R(0.2f, 0.06f), look.Leaf);
                break;
            case CropShape.Long:
                c.Segment(P(0.42f, 0.32f), P(0.56f, 0.7f), S(0.18f), look.Body)
                    .Ellipse(P(0.4f, 0.2f), R(0.13f, 0.07f), look.Leaf);
                break;
            case CropShape.Leafy:
                c.Circle(P(0.5f, 0.56f), S(0.32f), look.Leaf)
                    .Ellipse(P(0.34f, 0.5f), R(0.16f, 0.24f), look.Body)
                    .Ellipse(P(0.66f, 0.5f), R(0.16f, 0.24f), look.Body)
                    .Circle(P(0.5f, 0.58f), S(0.2f), Color.Lerp(look.Body, Color.White, 0.25f))
                    .Segment(P(0.5f, 0.42f), P(0.5f, 0.74f), S(0.015f), look.Leaf);
                break;
            case CropShape.Cluster:
                c.Segment(P(0.5f, 0.14f), P(0.5f, 0.32f), S(0.03f), look.Leaf)
                    .Ellipse(P(0.62f, 0.2f), R(0.12f, 0.05f), look.Leaf);
                for (var i = 0; i < 6; i++)
                {
                    // The second row shifts by half a step, 0.09, to sit between the fruits above:
                    // i = 4 gives x 0.59, y 0.65.
                    var x = 0.32f + (i % 3) * 0.18f + (i / 3) * 0.09f;
                    var y = 0.45f + (i / 3) * 0.2f;
                    c.Circle(P(x, y), S(0.11f), look.Body).Circle(P(x, y - 0.05f), S(0.025f), dark);
                }
                break;
            case CropShape.Fleece:
                for (var i = 0; i < 7; i++)
                {
                    var angle = i * MathF.Tau / 7f;
                    // This leaf-coloured ring is slightly wider and lower than the body ring drawn
                    // over it, so it shows as a rim mostly at the sides and below.
                    c.Circle(P(0.5f + MathF.Cos(angle) * 0.22f, 0.55f + MathF.Sin(angle) * 0.17f), S(0.15f), look.Leaf);
                }
                for (var i = 0; i < 7; i++)
                {
                    var angle = i * MathF.Tau / 7f;
                    c.Circle(P(0.5f + MathF.Cos(angle) * 0.2f, 0.52f + MathF.Sin(angle) * 0.15f), S(0.14f), look.Body);
                }
                // Fills the hole that the ring of seven leaves in the middle.
                c.Circle(P(0.5f, 0.52f), S(0.16f), look.Body);
                break;
            default:
                // Wide shares this branch with any shape that has no case of its own; those get
                // the nearly round body without the rib.
                var wide = look.Shape == CropShape.Wide;
                c.Ellipse(P(0.5f, 0.56f), wide ? R(0.36f, 0.28f) : R(0.32f, 0.31f), look.Body);
                if (wide) c.Ellipse(P(0.5f, 0.56f), R(0.12f, 0.27f), dark.WithAlpha(0.35f));
                c.Segment(P(0.5f, 0.3f), P(0.54f, 0.16f), S(0.03f), look.Leaf)
                    .Ellipse(P(0.6f, 0.24f), R(0.1f, 0.045f), look.Leaf);
                break;
        }
        // Drawn last so that no shape covers the highlight.
        return c.Ellipse(P(0.4f, 0.4f), R(0.06f, 0.04f), FarmPictures.Shine);
    }
}
