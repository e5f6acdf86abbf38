/*
 * Handles rows and columns with the same one-axis sums, Along and Across picking the axis from
 * Vertical. Measure adds up sizes along the run and takes the largest across it. Arrange copies
 * sizes and weights into scratch arrays, lets LayoutMath.Stack work out starts and lengths, then
 * aligns each child across the run and places it.
 */
using System.Numerics;

namespace Farm.Game.UI;

/// <summary>A container that lines its children up one after another: a <see cref="Row"/> across, a <see cref="Column"/> down.</summary>
public abstract class StackGroup : LayoutGroup
{
    /// <summary>
    /// Scratch space kept between passes; entries past the current child count may be stale.
    /// </summary>
    private float[] _sizes = new float[8], _grow = new float[8], _starts = new float[8], _lengths = new float[8];

    /// <summary>Whether the run goes down (a column) rather than across.</summary>
    protected abstract bool Vertical { get; }

    protected override Vector2 Measure(ReadOnlySpan<Vector2> sizes, Vector2 current)
    {
        var p = Padding;
        var along = 0f;
        var across = 0f;
        for (var i = 0; i < sizes.Length; i++)
        {
            along += Along(sizes[i]);
            across = MathF.Max(across, Across(sizes[i]));
        }
        // Gaps lie only between children: three at spacing 5 add 10, and Max stops an empty run
        // subtracting one.
        along += Spacing * Math.Max(0, sizes.Length - 1);
        return Vertical ? new Vector2(across + p.Horizontal, along + p.Vertical) : new Vector2(along + p.Horizontal, across + p.Vertical);
    }

    protected override void Arrange(Vector2 size)
    {
        var items = Items;
        var count = items.Count;
        if (_sizes.Length < count)
        {
            // At least doubles, so nine children take 8 to 16; old contents can go, as the loop
            // below refills them.
            var grown = Math.Max(count, _sizes.Length * 2);
            (_sizes, _grow, _starts, _lengths) = (new float[grown], new float[grown], new float[grown], new float[grown]);
        }
        for (var i = 0; i < count; i++)
        {
            _sizes[i] = Along(items[i].Preferred);
            _grow[i] = items[i].Grow;
        }
        var p = Padding;
        var (padStart, padEnd) = Vertical ? (p.Top, p.Bottom) : (p.Left, p.Right);
        var (crossStart, crossEnd) = Vertical ? (p.Left, p.Right) : (p.Top, p.Bottom);
        // Slicing to count matters, since Stack lays out as many children as the sizes span holds.
        LayoutMath.Stack(_sizes.AsSpan(0, count), _grow.AsSpan(0, count), Along(size), padStart, padEnd, Spacing, MainAlign,
            _starts.AsSpan(0, count), _lengths.AsSpan(0, count));
        for (var i = 0; i < count; i++)
        {
            // Fill makes the child's own cross size irrelevant.
            var align = items[i].Stretch ? Align.Fill : CrossAlign;
            var (start, across) = LayoutMath.Across(Across(items[i].Preferred), Across(size), crossStart, crossEnd, align);
            if (Vertical) Place(Placed[i], start, _starts[i], new Vector2(across, _lengths[i]));
            else Place(Placed[i], _starts[i], start, new Vector2(_lengths[i], across));
        }
    }

    private float Along(Vector2 v) => Vertical ? v.Y : v.X;

    private float Across(Vector2 v) => Vertical ? v.X : v.Y;
}
