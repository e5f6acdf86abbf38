using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.UI;

namespace Farm.Game.UI;

/// <summary>
/// A container that places its active children itself, by their <see cref="LayoutItem"/>s, with padding,
/// spacing and alignment, and can take its own size from them. It lays out again only when something it
/// depends on changed (a child came, went or asked for another size, or its own size changed), checked
/// once a frame without allocating; builders also lay it out at once so a screen is right from its first
/// frame. Children keep their pivots; their anchors are set to the container's top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    private readonly List<RectTransform> _placed = new();
    private readonly List<LayoutItem> _items = new();
    private Padding _padding;
    private float _spacing;
    private Align _main = Align.Start, _cross = Align.Start;
    private bool _fitWidth, _fitHeight;
    private bool _dirty = true;
    private bool _laying;
    private Vector2 _fitMargin;
    private Vector2 _laidParent = new(float.NaN);
    private Vector2 _laidSize = new(float.NaN);
    private int _laidChildren = -1;

    public Padding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>The gap between neighbouring children.</summary>
    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>How the children sit along the run (for a grid: how its block sits across the width).</summary>
    public Align MainAlign
    {
        get => _main;
        set => Set(ref _main, value);
    }

    /// <summary>How the children sit across the run (for a grid: how its block sits down the height).</summary>
    public Align CrossAlign
    {
        get => _cross;
        set => Set(ref _cross, value);
    }

    /// <summary>The container's width is what its children need (when its anchors meet across it).</summary>
    public bool FitWidth
    {
        get => _fitWidth;
        set => Set(ref _fitWidth, value);
    }

    /// <summary>The container's height is what its children need (when its anchors meet down it).</summary>
    public bool FitHeight
    {
        get => _fitHeight;
        set => Set(ref _fitHeight, value);
    }

    /// <summary>
    /// Room a fitted container keeps free of its parent's edges, in all on each axis: sized by its
    /// children, it grows no larger than its parent less this (a shop of many crops stops at the
    /// screen's edge and scrolls inside). 0 sets no limit.
    /// </summary>
    public Vector2 FitMargin
    {
        get => _fitMargin;
        set => Set(ref _fitMargin, value);
    }

    /// <summary>Asks for a layout before the frame is drawn.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>Places the children now: the builders call it once a screen is put together.</summary>
    public void Layout()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || _laying) return;
        _laying = true;
        Collect();
        var size = rect.Size;
        var need = Measure(CollectedSizes, size);
        var fitted = size;
        LayoutItem? resized = null;
        var room = ParentSize() - _fitMargin;
        if (_fitWidth && rect.AnchorMin.X == rect.AnchorMax.X) fitted.X = _fitMargin.X > 0f ? MathF.Min(need.X, room.X) : need.X;
        if (_fitHeight && rect.AnchorMin.Y == rect.AnchorMax.Y) fitted.Y = _fitMargin.Y > 0f ? MathF.Min(need.Y, room.Y) : need.Y;
        if (fitted != size)
        {
            rect.SizeDelta += fitted - size;
            // A container sized by its children is itself a child whose size changed.
            resized = GetComponent<LayoutItem>();
            if (resized is not null) resized.Preferred = fitted;
        }
        Arrange(fitted);
        for (var i = 0; i < _placed.Count; i++)
            if (_placed[i].GetComponent<LayoutGroup>() is { } inner && inner.NeedsLayout()) inner.Layout();
        _laidSize = rect.Size;
        _laidParent = ParentSize();
        _laidChildren = Transform.ChildCount;
        _dirty = false;
        _laying = false;
        // Laid out on its own, a container that changed size moves its neighbours now, not a frame late.
        resized?.Group?.Layout();
    }

    /// <summary>The children placed in the last layout, in order, and their items.</summary>
    protected IReadOnlyList<RectTransform> Placed => _placed;

    protected IReadOnlyList<LayoutItem> Items => _items;

    private ReadOnlySpan<Vector2> CollectedSizes => _sizes.AsSpan(0, _items.Count);
    private Vector2[] _sizes = new Vector2[8];

    /// <summary>The size the children need, padding included, in a container now of <paramref name="current"/>.</summary>
    protected abstract Vector2 Measure(ReadOnlySpan<Vector2> sizes, Vector2 current);

    /// <summary>Places <see cref="Placed"/> inside a container of <paramref name="size"/> (call <see cref="Place"/> for each).</summary>
    protected abstract void Arrange(Vector2 size);

    /// <summary>Puts a child's top-left corner at (<paramref name="x"/>, <paramref name="y"/>) from the container's top-left, y down, at <paramref name="size"/>.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.SetAnchors(TopLeft, TopLeft);
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + pivot.X * size.X, -(y + (1f - pivot.Y) * size.Y));
    }

    protected override void OnEnabled() => _dirty = true;

    protected override void OnLateUpdate()
    {
        if (NeedsLayout()) Layout();
    }

    private bool NeedsLayout()
    {
        if (_dirty || Transform.ChildCount != _laidChildren) return true;
        if (GetComponent<RectTransform>() is { } rect && rect.Size != _laidSize) return true;
        return _fitMargin != Vector2.Zero && ParentSize() != _laidParent;
    }

    private Vector2 ParentSize() => Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Size ?? Vector2.Zero;

    // The active children with their items, an item made for any child that has none yet (holding the size it was built with).
    private void Collect()
    {
        _placed.Clear();
        _items.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (go.GetComponent<RectTransform>() is not { } child) continue;
            var item = go.GetComponent<LayoutItem>() ?? NewItem(child);
            if (!go.ActiveSelf || item.Ignore) continue;
            if (go.GetComponent<LayoutGroup>() is { } inner && inner.NeedsLayout()) inner.Layout();
            _placed.Add(child);
            _items.Add(item);
        }
        if (_sizes.Length < _items.Count) _sizes = new Vector2[Math.Max(_items.Count, _sizes.Length * 2)];
        for (var i = 0; i < _items.Count; i++) _sizes[i] = _items[i].Preferred;
    }

    private static LayoutItem NewItem(RectTransform child)
    {
        var item = child.GameObject.AddComponent<LayoutItem>();
        item.Preferred = child.SizeDelta;
        return item;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }
}
