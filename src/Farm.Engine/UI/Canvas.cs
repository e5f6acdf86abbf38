using System.Numerics;
using Farm.Engine.Objects;

namespace Farm.Engine.UI;

/// <summary>
/// The root of a UI tree. Everything below it with a <see cref="Graphic"/> is drawn in hierarchy order
/// (later siblings on top); canvases are drawn by ascending <see cref="SortingOrder"/>.
/// A screen-space canvas covers the window: its root rect is the window measured in reference pixels,
/// scaled by <see cref="ScaleFactor"/>. A world-space canvas's root rect is its own RectTransform's
/// SizeDelta around its pivot, placed at its Transform with one rect unit = <see cref="WorldUnitsPerPixel"/>.
/// A canvas nested in another is laid out as an ordinary element of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal readonly List<Graphic> DrawList = new();

    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private Vector2 _referenceResolution = new(1280f, 720f);

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            World.Current.Ui.LayoutChanged();
        }
    }

    /// <summary>Higher orders draw later (on top) and are hit-tested first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The window size the layout was made for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            World.Current.Ui.LayoutChanged();
        }
    }

    /// <summary>World-space canvases only: world units per rect unit.</summary>
    public float WorldUnitsPerPixel { get; set; } = 0.01f;

    /// <summary>
    /// Window pixels per reference pixel: the geometric mean of the width and height ratios, so that a
    /// wider or taller window than the reference shares the difference between both axes, times the
    /// player's UI scale. 1 in world space. A very short or very narrow window scales down further (see
    /// <see cref="Rendering.ScreenState.LayoutScale"/>).
    /// </summary>
    public float ScaleFactor => RenderMode == CanvasRenderMode.WorldSpace ? 1f : ScreenScale(ReferenceResolution);

    /// <summary>The graphics of this canvas in draw order (back to front), including inactive ones: check <see cref="Graphic.IsDrawn"/>.</summary>
    public IReadOnlyList<Graphic> Graphics
    {
        get
        {
            World.Current.Ui.EnsureIndexed();
            return DrawList;
        }
    }

    /// <summary>The root rect in the canvas frame (reference units, y up).</summary>
    public Rect RootRect
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
            {
                var rt = GetComponent<RectTransform>();
                var size = rt?.SizeDelta ?? new Vector2(100f);
                var pivot = rt?.Pivot ?? new Vector2(0.5f);
                return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            }
            var screen = World.Current.Screen;
            var s = ScaleFactor;
            return new Rect(0f, 0f, screen.Width / s, screen.Height / s);
        }
    }

    /// <summary>A point of the canvas frame in window pixels (top-left origin, y down); world canvases project through the main camera.</summary>
    public Vector2 CanvasToScreen(Vector2 point)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            var cam = Rendering.Camera.Main;
            if (cam is null) return Vector2.Zero;
            var p = cam.WorldToScreenPoint(CanvasToWorld(point));
            return new Vector2(p.X, p.Y);
        }
        var s = ScaleFactor;
        return new Vector2(point.X * s, World.Current.Screen.Height - point.Y * s);
    }

    /// <summary>A point of the canvas frame in world space (for a screen-space canvas: window pixels with y down, z 0).</summary>
    public Vector3 CanvasToWorld(Vector2 point)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
            return Transform.TransformPoint(new Vector3(point.X * WorldUnitsPerPixel, point.Y * WorldUnitsPerPixel, 0f));
        var screen = CanvasToScreen(point);
        return new Vector3(screen, 0f);
    }

    /// <summary>The canvas-frame point under a window pixel; false for world-space canvases.</summary>
    public bool ScreenToCanvas(Vector2 screen, out Vector2 point)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            point = default;
            return false;
        }
        var s = ScaleFactor;
        point = new Vector2(screen.X / s, (World.Current.Screen.Height - screen.Y) / s);
        return true;
    }

    /// <summary>The screen-space scale for a reference resolution; also used for rects outside any canvas.</summary>
    internal static float ScreenScale(Vector2 reference)
    {
        var screen = World.Current.Screen;
        if (reference.X <= 0f || reference.Y <= 0f || screen.Width <= 0 || screen.Height <= 0) return 1f;
        return screen.LayoutScale(reference) * screen.AppliedUiScale(reference);
    }
}
