/*
 * Builds seven small vector pictures out of circles, triangles, strokes and rounded boxes, and
 * puts them into a resource registry under their own names. RegisterAll is the way in: its first
 * call makes the whole set through a lazy array, and later calls hand out the same objects. Each
 * maker chains shapes onto a new picture, and order matters because later shapes cover earlier
 * ones, so outlines come before fills and details come last.
 */
using System.Numerics;
using Farm.Engine.Pictures;
using Farm.Engine.Rendering;
using Farm.Engine.Resources;

namespace Farm.Game.Menus;

/// <summary>The menus' pictures, declared as shapes in the unit square (y down) and registered by sprite name.</summary>
public static class MenuPictures
{
    private static readonly Color White = Color.White;
    private static readonly Color Gold = Color.FromBytes(255, 204, 72);
    private static readonly Color Brass = Color.FromBytes(214, 160, 50);
    private static readonly Color Steel = Color.FromBytes(150, 150, 160);
    private static readonly Color DarkSteel = Color.FromBytes(90, 90, 104);
    private static readonly Color Berry = Color.FromBytes(214, 84, 84);
    private static readonly Color Ink = Color.FromBytes(88, 60, 38);
    private static readonly Color MoonLight = Color.FromBytes(246, 236, 190);
    private static readonly Color Crater = Color.FromBytes(222, 208, 160);
    private static readonly Color Leaf = Color.FromBytes(104, 176, 84);

    /// <summary>
    /// Built on the first read of Value and then kept, so a registry filled later shares these
    /// Picture instances.
    /// </summary>
    private static readonly Lazy<Picture[]> All = new(MakeAll);

    public static void RegisterAll(NamedResources<Picture> pictures)
    {
        foreach (var picture in All.Value) pictures.Register(picture.Name, picture);
    }

    /// <summary>
    /// Only pictures listed here are registered; a new maker has to be added to this array.
    /// </summary>
    private static Picture[] MakeAll() => [MakeDisc(), MakeNeedle(), MakeLock(), MakeSun(), MakeMoon(), MakeGear(), MakeCheck()];

    private static Picture MakeDisc() => new Picture(PictureNames.Disc).Circle(new Vector2(0.5f), 0.5f, White);

    /// <summary>
    /// Points down: the tip is at y 0.98, and the smaller red triangle ends at 0.86, leaving a dark
    /// rim around it.
    /// </summary>
    private static Picture MakeNeedle() => new Picture(PictureNames.Needle)
        .Triangle(new Vector2(0.18f, 0.22f), new Vector2(0.82f, 0.22f), new Vector2(0.5f, 0.98f), Ink)
        .Triangle(new Vector2(0.27f, 0.27f), new Vector2(0.73f, 0.27f), new Vector2(0.5f, 0.86f), Berry)
        .Circle(new Vector2(0.5f, 0.22f), 0.2f, Ink)
        .Circle(new Vector2(0.5f, 0.22f), 0.13f, Gold);

    private static Picture MakeLock()
    {
        var picture = new Picture(PictureNames.Lock);
        // The shackle: an arch of strokes above the body.
        Vector2[] arch = [new(0.3f, 0.48f), new(0.3f, 0.3f), new(0.37f, 0.17f), new(0.5f, 0.12f), new(0.63f, 0.17f), new(0.7f, 0.3f), new(0.7f, 0.48f)];
        // Seven points give six strokes, hence the i + 1 bound. The arch goes in before the body
        // so that the body covers the ends of its legs.
        for (var i = 0; i + 1 < arch.Length; i++) picture.Segment(arch[i], arch[i + 1], 0.065f, Steel);
        return picture
            .RoundedBox(new Vector2(0.5f, 0.66f), new Vector2(0.33f, 0.25f), 0.07f, Brass)
            .RoundedBox(new Vector2(0.5f, 0.63f), new Vector2(0.29f, 0.2f), 0.05f, Gold)
            .Circle(new Vector2(0.5f, 0.6f), 0.065f, Ink)
            .Triangle(new Vector2(0.46f, 0.62f), new Vector2(0.54f, 0.62f), new Vector2(0.5f, 0.76f), Ink);
    }

    private static Picture MakeSun()
    {
        var picture = new Picture(PictureNames.Sun);
        for (var i = 0; i < 8; i++)
        {
            // Eight rays, 45 degrees apart. For i = 2 the direction is (0, 1), so that ray runs
            // down from (0.5, 0.8) to (0.5, 0.93), clear of the disc of radius 0.24.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 8f);
            var dir = new Vector2(cos, sin);
            picture.Segment(new Vector2(0.5f) + dir * 0.3f, new Vector2(0.5f) + dir * 0.43f, 0.045f, Brass);
        }
        return picture.Circle(new Vector2(0.5f), 0.24f, Gold);
    }

    /// <summary>
    /// The craters lie wholly inside the large disc and must follow it; the last two circles stand
    /// apart from it in the corners.
    /// </summary>
    private static Picture MakeMoon() => new Picture(PictureNames.Moon)
        .Circle(new Vector2(0.46f, 0.54f), 0.34f, MoonLight)
        .Circle(new Vector2(0.36f, 0.46f), 0.07f, Crater)
        .Circle(new Vector2(0.56f, 0.66f), 0.09f, Crater)
        .Circle(new Vector2(0.58f, 0.4f), 0.045f, Crater)
        .Circle(new Vector2(0.86f, 0.16f), 0.04f, MoonLight)
        .Circle(new Vector2(0.12f, 0.14f), 0.03f, MoonLight);

    private static Picture MakeGear()
    {
        var picture = new Picture(PictureNames.Gear);
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 8f);
            // Teeth start at the centre and reach 0.4; the disc of radius 0.3 in the same colour
            // hides their inner part, so 0.1 sticks out.
            picture.Segment(new Vector2(0.5f), new Vector2(0.5f + cos * 0.4f, 0.5f + sin * 0.4f), 0.08f, DarkSteel);
        }
        return picture
            .Circle(new Vector2(0.5f), 0.3f, DarkSteel)
            .Circle(new Vector2(0.5f), 0.24f, Steel)
            .Circle(new Vector2(0.5f), 0.11f, DarkSteel);
    }

    /// <summary>
    /// Both strokes share the point (0.44, 0.68), which joins them into one tick; move it in both
    /// together.
    /// </summary>
    private static Picture MakeCheck() => new Picture(PictureNames.Check)
        .Circle(new Vector2(0.5f), 0.46f, Leaf)
        .Segment(new Vector2(0.28f, 0.52f), new Vector2(0.44f, 0.68f), 0.07f, White)
        .Segment(new Vector2(0.44f, 0.68f), new Vector2(0.74f, 0.34f), 0.07f, White);
}
