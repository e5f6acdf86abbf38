using System.Numerics;
using Farm.Engine.Objects;

namespace Farm.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rect. Units are reference pixels of the canvas
/// (1280x720 by default); coordinates are y up with (0, 0) at the BOTTOM-LEFT, so an anchor or pivot
/// of (0, 0) is the bottom-left corner and (1, 1) the top-right.
/// <para>Layout, per axis: the anchors mark two points of the parent rect (AnchorMin and AnchorMax as
/// fractions of it). The element's size is SizeDelta plus the distance between them, so with
/// AnchorMin = AnchorMax the size is SizeDelta and with AnchorMin != AnchorMax it stretches with the
/// parent. The pivot (a fraction of the element's own rect) is placed at the reference point between the
/// anchors (interpolated by the pivot) plus AnchoredPosition. The element then scales (Transform
/// LocalScale x, y) and rotates (LocalEulerAngles z, counter-clockwise) about its pivot.</para>
/// <para>NOTE: the Transform's LocalPosition is not used for layout; move UI elements with AnchoredPosition.</para>
/// <para>Helpers give the result in window pixels with the origin at the TOP-LEFT and y down, like the
/// mouse: <see cref="GetScreenRect"/> for bounds, <see cref="GetScreenCorners"/> for rotated drawing.</para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f), _anchoredPosition, _sizeDelta = new(100f);

    // The layout as last worked out, valid while the UI's layout version stays the same.
    private int _layoutVersion = -1;
    private Rect _rect;
    private Matrix3x2 _toCanvas, _toLocal;
    private bool _invertible;
    private Vector2 _canvasMin, _canvasMax;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>Size beyond the distance between the anchors; the plain size when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    // Set whenever the UI hierarchy is indexed (UiSystem.EnsureIndexed).
    internal Canvas? RootCanvas;
    internal RectTransform? ParentRect;
    internal CanvasGroup? Group;
    internal ScrollRect? Clipper;

    /// <summary>The root canvas above (or on) this element; null outside any canvas (laid out as on a default screen canvas).</summary>
    public Canvas? Canvas
    {
        get
        {
            World.Current.Ui.EnsureIndexed();
            return RootCanvas;
        }
    }

    /// <summary>Sets both anchors at once, e.g. (0, 0) and (1, 1) to fill the parent.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>The element's size in reference pixels, before its own scale.</summary>
    public Vector2 Size
    {
        get
        {
            Resolve(out var rect, out _);
            return rect.Size;
        }
    }

    /// <summary>The element's rect in its own frame: origin at the pivot, y up, reference pixels, before scale.</summary>
    public Rect GetLocalRect()
    {
        Resolve(out var rect, out _);
        return rect;
    }

    /// <summary>
    /// The four corners in window pixels (top-left origin, y down), in the order bottom-left, top-left,
    /// top-right, bottom-right of the unrotated element. <paramref name="corners"/> needs 4 entries.
    /// </summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var canvas = CornersInCanvas(corners);
        for (var i = 0; i < 4; i++) corners[i] = canvas?.CanvasToScreen(corners[i]) ?? DefaultCanvasToScreen(corners[i]);
    }

    /// <summary>The four corners in world space for a world-space canvas (for a screen canvas: window pixels, z 0); same order as <see cref="GetScreenCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Span<Vector2> points = stackalloc Vector2[4];
        var canvas = CornersInCanvas(points);
        for (var i = 0; i < 4; i++) corners[i] = canvas?.CanvasToWorld(points[i]) ?? new Vector3(DefaultCanvasToScreen(points[i]), 0f);
    }

    /// <summary>The axis-aligned bounds of the element in window pixels (top-left origin, y down), scale and rotation included.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Rotation on screen in degrees, counter-clockwise as seen, parents included.</summary>
    public float GetScreenRotation()
    {
        Resolve(out _, out var toCanvas);
        return MathF.Atan2(toCanvas.M12, toCanvas.M11) * MathUtil.Rad2Deg;
    }

    /// <summary>Whether a window pixel lies on the element (exact for rotated elements); false in world-space canvases.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var canvas = CanvasOrNull();
        Vector2 p;
        if (canvas is null)
        {
            var s = Canvas.ScreenScale(DefaultReference);
            p = new Vector2(screen.X / s, (World.Current.Screen.Height - screen.Y) / s);
        }
        else if (!canvas.ScreenToCanvas(screen, out p)) return false;
        return ContainsCanvasPoint(p, World.Current.Ui.LayoutVersion);
    }

    /// <summary>Whether a point of the canvas frame lies on the element, with the layout of <paramref name="layoutVersion"/> (the current one).</summary>
    internal bool ContainsCanvasPoint(Vector2 p, int layoutVersion)
    {
        if (_layoutVersion != layoutVersion) Resolve(out _, out _);
        // The box around the element first: most points a hit test asks about lie far from most elements.
        if (p.X < _canvasMin.X || p.Y < _canvasMin.Y || p.X > _canvasMax.X || p.Y > _canvasMax.Y) return false;
        return _invertible && _rect.Contains(Vector2.Transform(p, _toLocal));
    }

    /// <summary>This element's rect (unscaled) and its parent's rect, both in the parent's frame.</summary>
    internal void GetRectInParent(out Rect rect, out Rect parentRect)
    {
        ResolveParent(out parentRect, out _);
        var size = Layout(parentRect, out var pivotPos);
        rect = new Rect(pivotPos.X - Pivot.X * size.X, pivotPos.Y - Pivot.Y * size.Y, size.X, size.Y);
    }

    private static readonly Vector2 DefaultReference = new(1280f, 720f);

    private Canvas? CanvasOrNull()
    {
        World.Current.Ui.EnsureIndexed();
        return RootCanvas is { IsDestroyed: false } c ? c : null;
    }

    private static Vector2 DefaultCanvasToScreen(Vector2 p)
    {
        var s = Canvas.ScreenScale(DefaultReference);
        return new Vector2(p.X * s, World.Current.Screen.Height - p.Y * s);
    }

    // The corners in the canvas frame; returns the canvas that maps them on (null outside any canvas).
    private Canvas? CornersInCanvas(Span<Vector2> c)
    {
        Resolve(out var r, out var toCanvas);
        c[0] = Vector2.Transform(new Vector2(r.X, r.Y), toCanvas);
        c[1] = Vector2.Transform(new Vector2(r.X, r.YMax), toCanvas);
        c[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), toCanvas);
        c[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), toCanvas);
        return CanvasOrNull();
    }

    // The element's own rect (pivot origin) and the matrix from its frame to the canvas frame, worked out
    // again only after something that moves rects changed.
    private void Resolve(out Rect rect, out Matrix3x2 toCanvas)
    {
        var version = World.Current.Ui.LayoutVersion;
        if (_layoutVersion != version)
        {
            Layout(out _rect, out _toCanvas);
            _invertible = Matrix3x2.Invert(_toCanvas, out _toLocal);
            Span<Vector2> c = stackalloc Vector2[4];
            c[0] = Vector2.Transform(new Vector2(_rect.X, _rect.Y), _toCanvas);
            c[1] = Vector2.Transform(new Vector2(_rect.X, _rect.YMax), _toCanvas);
            c[2] = Vector2.Transform(new Vector2(_rect.XMax, _rect.YMax), _toCanvas);
            c[3] = Vector2.Transform(new Vector2(_rect.XMax, _rect.Y), _toCanvas);
            _canvasMin = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            _canvasMax = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            _layoutVersion = version;
        }
        rect = _rect;
        toCanvas = _toCanvas;
    }

    private void Layout(out Rect rect, out Matrix3x2 toCanvas)
    {
        if (RootCanvas is { IsDestroyed: false } canvas && canvas.GameObject == GameObject)
        {
            rect = canvas.RootRect;
            toCanvas = Matrix3x2.Identity;
            return;
        }
        ResolveParent(out var parentRect, out var parentToCanvas);
        var size = Layout(parentRect, out var pivotPos);
        rect = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        toCanvas = LocalMatrix(pivotPos) * parentToCanvas;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        World.TryCurrent?.Ui.LayoutChanged();
    }

    private void ResolveParent(out Rect parentRect, out Matrix3x2 parentToCanvas)
    {
        World.Current.Ui.EnsureIndexed();
        if (ParentRect is { IsDestroyed: false } parent)
        {
            parent.Resolve(out parentRect, out parentToCanvas);
            return;
        }
        parentToCanvas = Matrix3x2.Identity;
        if (RootCanvas is { IsDestroyed: false } canvas) parentRect = canvas.RootRect;
        else
        {
            var s = Canvas.ScreenScale(DefaultReference);
            parentRect = new Rect(0f, 0f, World.Current.Screen.Width / s, World.Current.Screen.Height / s);
        }
    }

    // Size of the element and where its pivot lands, in the parent's frame.
    private Vector2 Layout(Rect parent, out Vector2 pivotPos)
    {
        var size = parent.Size * (AnchorMax - AnchorMin) + SizeDelta;
        pivotPos = parent.Min + parent.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot) + AnchoredPosition;
        return size;
    }

    private Matrix3x2 LocalMatrix(Vector2 pivotPos)
    {
        var t = Transform;
        var scale = t.LocalScale;
        var m = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (t.LocalRotation != System.Numerics.Quaternion.Identity)
            m *= Matrix3x2.CreateRotation(t.LocalEulerAngles.Z * MathUtil.Deg2Rad);
        return m * Matrix3x2.CreateTranslation(pivotPos);
    }
}
