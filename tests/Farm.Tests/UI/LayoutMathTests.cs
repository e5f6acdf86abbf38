using Farm.Game.UI;

namespace Farm.Tests.UI;

public class LayoutMathTests
{
    // sizes, grow weights, line length, padding start/end, spacing, alignment -> starts, lengths
    public static TheoryData<float[], float[], float, float, float, float, Align, float[], float[]> Runs() => new()
    {
        // Packed at the start, after the padding, spacing between but not after the last.
        { [100, 50], [0, 0], 400, 10, 20, 8, Align.Start, [10, 118], [100, 50] },
        // The run (158 with its spacing) centred between the paddings: (400 - 30 - 158) / 2 = 106 past the start padding.
        { [100, 50], [0, 0], 400, 10, 20, 8, Align.Center, [116, 224], [100, 50] },
        // Flush against the end padding.
        { [100, 50], [0, 0], 400, 10, 20, 8, Align.End, [222, 330], [100, 50] },
        // Fill: both grow by half of the 212 left over, whatever their own sizes.
        { [100, 50], [0, 0], 400, 10, 20, 8, Align.Fill, [10, 224], [206, 156] },
        // Weights share the room 1:3; alignment has nothing left to place.
        { [100, 50, 50], [1, 0, 3], 400, 0, 0, 0, Align.Center, [0, 150, 200], [150, 50, 200] },
        // A spacer (size 0, weight 1) pushes what follows it to the end.
        { [80, 0, 80], [0, 1, 0], 300, 0, 0, 10, Align.Start, [0, 90, 220], [80, 120, 80] },
        // Too long for the line: sizes kept, the overflow shared out at both ends when centred.
        { [300, 300], [1, 1], 500, 0, 0, 0, Align.Center, [-50, 250], [300, 300] },
        // Too long and start-aligned: it overflows past the end only.
        { [300, 300], [0, 0], 500, 0, 0, 0, Align.Start, [0, 300], [300, 300] },
        // Nothing to lay out.
        { [], [], 500, 10, 10, 8, Align.Center, [], [] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARunIsPlacedAlongItsLine(float[] sizes, float[] grow, float length, float padStart, float padEnd, float spacing, Align align,
        float[] starts, float[] lengths)
    {
        var gotStarts = new float[sizes.Length];
        var gotLengths = new float[sizes.Length];
        LayoutMath.Stack(sizes, grow, length, padStart, padEnd, spacing, align, gotStarts, gotLengths);
        Assert.Equal(starts, gotStarts);
        Assert.Equal(lengths, gotLengths);
    }

    [Theory]
    [InlineData(new float[] { 100, 50 }, 8, 10, 20, 188)]
    [InlineData(new float[] { 40 }, 8, 0, 0, 40)]
    [InlineData(new float[0], 8, 6, 6, 12)]
    public void TheRoomARunNeedsCountsOneGapFewerThanChildren(float[] sizes, float spacing, float padStart, float padEnd, float expected) =>
        Assert.Equal(expected, LayoutMath.Extent(sizes, spacing, padStart, padEnd));

    [Theory]
    [InlineData(Align.Start, 10f, 40f)]
    [InlineData(Align.Center, 30f, 40f)] // (100 - 10 - 10 - 40) / 2 = 20 past the start padding
    [InlineData(Align.End, 50f, 40f)]
    [InlineData(Align.Fill, 10f, 80f)]
    public void AChildIsPlacedAcrossItsLine(Align align, float start, float size) =>
        Assert.Equal((start, size), LayoutMath.Across(40f, 100f, 10f, 10f, align));

    [Theory]
    [InlineData(1000f, 140f, 12f, 16f, 16f, 6)] // 6 cards take 900 of the 968 inside the padding; 7 would take 1052
    [InlineData(900f, 140f, 12f, 16f, 16f, 5)]
    [InlineData(140f, 140f, 0f, 0f, 0f, 1)] // exactly one
    [InlineData(50f, 140f, 12f, 16f, 16f, 1)] // too narrow still holds one, overflowing
    [InlineData(452f, 140f, 12f, 0f, 0f, 3)] // 3 x 140 + 2 x 12 = 444 fits, with float rounding at the edge
    public void CellsFitSideBySide(float length, float cell, float spacing, float padStart, float padEnd, int expected) =>
        Assert.Equal(expected, LayoutMath.FitCount(length, cell, spacing, padStart, padEnd));
}
