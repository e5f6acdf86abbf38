using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;

namespace Farm.Tests.UI;

public class RectTransformTests
{
    private static void NearRect(Rect expected, Rect actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
                    MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");

    [Theory]
    // centred 100x100 element
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 1280, 720, 590f, 310f, 100f, 100f)]
    // bottom-left anchor and pivot: y up inside the canvas, y down on screen
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 1280, 720, 10f, 650f, 100f, 50f)]
    // top-right corner element
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 200f, 100f, 1280, 720, 1070f, 10f, 200f, 100f)]
    // stretched over the whole canvas with a 10 px margin
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 1280, 720, 10f, 10f, 1260f, 700f)]
    // stretched across the bottom, 80 tall
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f, 1280, 720, 0f, 640f, 1280f, 80f)]
    // doubled window: everything doubles, the corner element stays in its corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 200f, 100f, 2560, 1440, 2140f, 20f, 400f, 200f)]
    // wider window: scale sqrt(1.5 * 1) = 1.2247, the corner element keeps its margin to the corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 200f, 100f, 1920, 720, 1662.81f, 12.247f, 244.949f, 122.474f)]
    // bottom-left element in a wider window stays at the bottom-left
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 1920, 720, 12.247f, 634.258f, 122.474f, 61.237f)]
    public void ScreenRectsFollowAnchorsPivotAndWindow(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        int width, int height, float x, float y, float w, float h)
    {
        using var t = new TestWorld();
        t.World.Screen.Width = width;
        t.World.Screen.Height = height;
        var rect = UiTree.Rect(UiTree.Canvas(), "e", new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(sizeX, sizeY));

        NearRect(new Rect(x, y, w, h), rect.GetScreenRect());
    }

    [Fact]
    public void ChildrenAreLaidOutInTheirParentWithItsScaleAndRotation()
    {
        using var t = new TestWorld();
        var canvas = UiTree.Canvas();
        // A 400x200 panel centred on the screen, scaled by 0.5.
        var panel = UiTree.Rect(canvas, "panel", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400f, 200f));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // A child filling the panel's right half.
        var half = UiTree.Rect(panel, "half", new(0.5f, 0f), new(1f, 1f), new(0.5f), Vector2.Zero, Vector2.Zero);

        NearRect(new Rect(540f, 310f, 200f, 100f), panel.GetScreenRect());
        NearRect(new Rect(640f, 310f, 100f, 100f), half.GetScreenRect());
        Assert.Equal(new Vector2(200f, 200f), half.Size);

        // Turned a quarter counter-clockwise, the right half now lies above the centre.
        panel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        NearRect(new Rect(590f, 260f, 100f, 200f), panel.GetScreenRect());
        NearRect(new Rect(590f, 260f, 100f, 100f), half.GetScreenRect());
        Assert.Equal(90f, panel.GetScreenRotation(), 2);

        Span<Vector2> corners = stackalloc Vector2[4];
        panel.GetScreenCorners(corners);
        // The unrotated bottom-left corner turned to the bottom-right on screen.
        Assert.True(Vector2.Distance(new Vector2(690f, 460f), corners[0]) < 0.01f, corners[0].ToString());
        Assert.True(half.ContainsScreenPoint(new Vector2(640f, 300f)));
        Assert.False(half.ContainsScreenPoint(new Vector2(640f, 420f)));
    }

    [Fact]
    public void WorldSpaceCanvasPlacesItsRectInTheWorld()
    {
        using var t = new TestWorld();
        var canvas = UiTree.Canvas();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldUnitsPerPixel = 0.01f;
        canvas.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200f, 100f);
        canvas.Transform.Position = new Vector3(5f, 2f, 0f);
        var label = UiTree.Rect(canvas, "label", new(1f, 1f), new(1f, 1f), new(1f, 1f), Vector2.Zero, new(50f, 20f));

        Span<Vector3> corners = stackalloc Vector3[4];
        label.GetWorldCorners(corners);

        // The canvas spans x 4..6 and y 1.5..2.5; the label hangs in its top-right corner.
        Assert.True(Vector3.Distance(new Vector3(5.5f, 2.3f, 0f), corners[0]) < 1e-4f, corners[0].ToString());
        Assert.True(Vector3.Distance(new Vector3(6f, 2.5f, 0f), corners[2]) < 1e-4f, corners[2].ToString());
        Assert.Equal(1f, canvas.ScaleFactor);
    }

    [Fact]
    public void ReparentingMovesTheElementIntoItsNewParentsRect()
    {
        using var t = new TestWorld();
        var canvas = UiTree.Canvas();
        var left = UiTree.Rect(canvas, "left", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f));
        var right = UiTree.Rect(canvas, "right", Vector2.UnitX, Vector2.UnitX, Vector2.UnitX, Vector2.Zero, new(100f, 100f));
        var dot = UiTree.Rect(left, "dot", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 10f));
        NearRect(new Rect(0f, 710f, 10f, 10f), dot.GetScreenRect());

        dot.Transform.SetParent(right.Transform, false);
        NearRect(new Rect(1180f, 710f, 10f, 10f), dot.GetScreenRect());
    }
}
