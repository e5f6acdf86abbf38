namespace Farm.Game.UI;

/// <summary>
/// The sums behind the containers, one axis at a time and free of any object, so they can be checked by
/// themselves. Offsets run from a line's start edge (the left, or the top) in reference pixels.
/// </summary>
public static class LayoutMath
{
    /// <summary>The length a run of <paramref name="sizes"/> needs, <paramref name="spacing"/> apart, padding included.</summary>
    public static float Extent(ReadOnlySpan<float> sizes, float spacing, float padStart, float padEnd)
    {
        var total = padStart + padEnd;
        for (var i = 0; i < sizes.Length; i++) total += sizes[i];
        return total + spacing * Math.Max(0, sizes.Length - 1);
    }

    /// <summary>
    /// Lays <paramref name="sizes"/> one after another along a line <paramref name="length"/> long. Room left
    /// over goes to the children by their <paramref name="grow"/> weights (each an equal share under
    /// <see cref="Align.Fill"/>); when none grows it places the run by <paramref name="align"/>. A run longer
    /// than the line keeps its sizes and overflows as aligned. Writes each child's start and length.
    /// </summary>
    public static void Stack(ReadOnlySpan<float> sizes, ReadOnlySpan<float> grow, float length, float padStart, float padEnd, float spacing, Align align,
        Span<float> starts, Span<float> lengths)
    {
        var left = length - Extent(sizes, spacing, padStart, padEnd);
        var weights = 0f;
        for (var i = 0; i < sizes.Length; i++) weights += Weight(grow, i, align);
        var offset = padStart;
        if (left > 0f && weights > 0f) ShareOut(sizes, grow, align, left, weights, lengths);
        else
        {
            for (var i = 0; i < sizes.Length; i++) lengths[i] = sizes[i];
            offset += align switch
            {
                Align.Center => left * 0.5f,
                Align.End => left,
                _ => 0f,
            };
        }
        for (var i = 0; i < sizes.Length; i++)
        {
            starts[i] = offset;
            offset += lengths[i] + spacing;
        }
    }

    /// <summary>Where one child of <paramref name="size"/> goes across a line <paramref name="length"/> long, and how long it is there.</summary>
    public static (float Start, float Size) Across(float size, float length, float padStart, float padEnd, Align align)
    {
        var room = length - padStart - padEnd;
        return align switch
        {
            Align.Fill => (padStart, MathF.Max(0f, room)),
            Align.Center => (padStart + (room - size) * 0.5f, size),
            Align.End => (padStart + room - size, size),
            _ => (padStart, size),
        };
    }

    /// <summary>How many cells of <paramref name="cell"/> fit side by side in <paramref name="length"/>: at least one.</summary>
    public static int FitCount(float length, float cell, float spacing, float padStart, float padEnd)
    {
        if (cell + spacing <= 0f) return 1;
        var count = (int)MathF.Floor((length - padStart - padEnd + spacing) / (cell + spacing) + 1e-4f);
        return Math.Max(1, count);
    }

    private static float Weight(ReadOnlySpan<float> grow, int i, Align align) =>
        align == Align.Fill ? 1f : i < grow.Length ? MathF.Max(0f, grow[i]) : 0f;

    // Grows each child by its share of the room left over.
    private static void ShareOut(ReadOnlySpan<float> sizes, ReadOnlySpan<float> grow, Align align, float left, float weights, Span<float> lengths)
    {
        for (var i = 0; i < sizes.Length; i++) lengths[i] = sizes[i] + left * Weight(grow, i, align) / weights;
    }
}
