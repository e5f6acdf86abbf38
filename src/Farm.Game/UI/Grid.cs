using System.Numerics;

namespace Farm.Game.UI;

/// <summary>
/// Children in equal cells, row by row, wrapping onto a new row when the width is used up (or after a
/// fixed number of columns); built by <see cref="UiKit.Grid"/>. With <see cref="LayoutGroup.FitHeight"/> it
/// grows down by a row at a time, so any number of children fits its width.
/// </summary>
public sealed class Grid : LayoutGroup
{
    private Vector2 _cell = new(100f);
    private int _columns;
    private float _rowSpacing = float.NaN;

    public Vector2 CellSize
    {
        get => _cell;
        set
        {
            if (_cell == value) return;
            _cell = value;
            MarkDirty();
        }
    }

    /// <summary>A fixed number of columns; 0 takes as many as the width holds.</summary>
    public int Columns
    {
        get => _columns;
        set
        {
            if (_columns == value) return;
            _columns = value;
            MarkDirty();
        }
    }

    /// <summary>The gap between rows; unset, it is <see cref="LayoutGroup.Spacing"/>.</summary>
    public float RowSpacing
    {
        get => float.IsNaN(_rowSpacing) ? Spacing : _rowSpacing;
        set
        {
            if (_rowSpacing.Equals(value)) return;
            _rowSpacing = value;
            MarkDirty();
        }
    }

    /// <summary>The columns a container <paramref name="width"/> wide holds for <paramref name="count"/> children.</summary>
    public int ColumnsFor(float width, int count)
    {
        var p = Padding;
        var fit = _columns > 0 ? _columns : LayoutMath.FitCount(width, _cell.X, Spacing, p.Left, p.Right);
        return Math.Max(1, Math.Min(fit, Math.Max(1, count)));
    }

    protected override Vector2 Measure(ReadOnlySpan<Vector2> sizes, Vector2 current)
    {
        var p = Padding;
        // A width given by the children only when there is no width to wrap in.
        var columns = FitWidth && _columns == 0 ? Math.Max(1, sizes.Length) : ColumnsFor(current.X, sizes.Length);
        return new Vector2(Block(columns, _cell.X, Spacing) + p.Horizontal, Block(Rows(sizes.Length, columns), _cell.Y, RowSpacing) + p.Vertical);
    }

    protected override void Arrange(Vector2 size)
    {
        var count = Placed.Count;
        var p = Padding;
        var columns = ColumnsFor(size.X, count);
        var (left, _) = LayoutMath.Across(Block(columns, _cell.X, Spacing), size.X, p.Left, p.Right, MainAlign == Align.Fill ? Align.Start : MainAlign);
        var (top, _) = LayoutMath.Across(Block(Rows(count, columns), _cell.Y, RowSpacing), size.Y, p.Top, p.Bottom, CrossAlign == Align.Fill ? Align.Start : CrossAlign);
        for (var i = 0; i < count; i++)
            Place(Placed[i], left + i % columns * (_cell.X + Spacing), top + i / columns * (_cell.Y + RowSpacing), _cell);
    }

    private static int Rows(int count, int columns) => count == 0 ? 0 : (count + columns - 1) / columns;

    private static float Block(int cells, float cell, float spacing) => cells == 0 ? 0f : cells * cell + (cells - 1) * spacing;
}
