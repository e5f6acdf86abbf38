using System.Numerics;
using Farm.Engine.Pictures;
using Farm.Engine.Rendering;

namespace Farm.Game.Media;

/// <summary>
/// The game's own icon (window, desktop entry, package): a carrot growing out of a field row on a
/// rounded green tile. Few, large shapes, so it still reads at 16 pixels.
/// </summary>
public static class GameIcon
{
    public const string Name = "app/icon";

    /// <summary>The sizes a desktop looks for, in pixels.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static Picture Draw() => new Picture(Name)
        .RoundedBox(new Vector2(0.5f, 0.5f), new Vector2(0.47f, 0.47f), 0.16f, Color.FromBytes(96, 168, 72))
        .RoundedBox(new Vector2(0.5f, 0.4f), new Vector2(0.43f, 0.33f), 0.13f, Color.FromBytes(150, 206, 236))
        .Segment(new Vector2(0.5f, 0.28f), new Vector2(0.36f, 0.1f), 0.045f, Color.FromBytes(70, 150, 60))
        .Segment(new Vector2(0.5f, 0.28f), new Vector2(0.5f, 0.06f), 0.045f, Color.FromBytes(84, 170, 66))
        .Segment(new Vector2(0.5f, 0.28f), new Vector2(0.64f, 0.1f), 0.045f, Color.FromBytes(70, 150, 60))
        .Triangle(new Vector2(0.33f, 0.3f), new Vector2(0.67f, 0.3f), new Vector2(0.5f, 0.88f), Color.FromBytes(240, 130, 40))
        .Segment(new Vector2(0.42f, 0.42f), new Vector2(0.5f, 0.44f), 0.015f, Color.FromBytes(196, 96, 26))
        .Segment(new Vector2(0.5f, 0.58f), new Vector2(0.57f, 0.6f), 0.015f, Color.FromBytes(196, 96, 26))
        .Ellipse(new Vector2(0.5f, 0.84f), new Vector2(0.42f, 0.14f), Color.FromBytes(122, 84, 52))
        .Circle(new Vector2(0.8f, 0.2f), 0.08f, Color.FromBytes(252, 214, 80));
}
