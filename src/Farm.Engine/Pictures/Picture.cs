using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Pictures;

/// <summary>
/// A picture the game declares as filled shapes in the unit square, painted in order over a
/// transparent ground; the host turns it into a texture when it is first shown. Built once with the
/// chained methods, then only read.
/// </summary>
public sealed class Picture(string name)
{
    private readonly List<PictureShape> _shapes = new();

    /// <summary>A picture with nothing in it.</summary>
    public static readonly Picture Blank = new("blank");

    /// <summary>Pictures named with this prefix followed by an emoji are drawn in texts in that emoji's place.</summary>
    public const string EmojiPrefix = "emoji/";

    public static string EmojiName(string emoji) => EmojiPrefix + emoji;

    public string Name { get; } = name;
    public IReadOnlyList<PictureShape> Shapes => _shapes;

    public Picture Circle(Vector2 centre, float radius, Color color) =>
        Add(new PictureShape(PictureShapeKind.Circle, centre, default, default, radius, color));

    public Picture Ellipse(Vector2 centre, Vector2 radii, Color color) =>
        Add(new PictureShape(PictureShapeKind.Ellipse, centre, radii, default, 0f, color));

    public Picture RoundedBox(Vector2 centre, Vector2 half, float cornerRadius, Color color) =>
        Add(new PictureShape(PictureShapeKind.RoundedBox, centre, half, default, cornerRadius, color));

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="radius"/> thick on each side.</summary>
    public Picture Segment(Vector2 a, Vector2 b, float radius, Color color) =>
        Add(new PictureShape(PictureShapeKind.Segment, a, b, default, radius, color));

    public Picture Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Add(new PictureShape(PictureShapeKind.Triangle, a, b, c, 0f, color));

    private Picture Add(PictureShape shape)
    {
        _shapes.Add(shape);
        return this;
    }

    public override string ToString() => Name;
}
