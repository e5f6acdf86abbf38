/*
 * Checks the seeded random source: the same seed repeats its sequence, another seed gives a
 * different one, and draws keep to their ranges. The sequence test goes through Draws, which mixes
 * whole, unit and ranged float draws, so a change in any of the three shows up in the comparison.
 */
using Farm.Engine;
using Farm.Engine.Testing;

namespace Farm.Tests;

public class GameRandomTests
{
    private static int[] Draws(GameRandom rng)
    {
        // The length must stay a multiple of 3, because each pass fills i, i + 1 and i + 2; with
        // 31 the last pass would index past the end.
        var draws = new int[30];
        for (var i = 0; i < draws.Length; i += 3)
        {
            draws[i] = rng.Range(0, 1000);
            draws[i + 1] = (int)(rng.Value * 1000f);
            draws[i + 2] = (int)rng.Range(-50f, 50f);
        }
        return draws;
    }

    [Fact]
    public void TestWorldsDrawTheSameSequenceAndAnotherSeedAnother()
    {
        int[] first, second, other;
        using (var t = new TestWorld()) first = Draws(t.World.Rng);
        using (var t = new TestWorld()) second = Draws(t.World.Rng);
        using (var t = new TestWorld(seed: 7)) other = Draws(t.World.Rng);
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        Assert.Equal(7, new GameRandom(7).Seed);
    }

    // min, max (exclusive), the values the draws must cover exactly
    [Theory]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(-2, 0, new[] { -2, -1 })]
    [InlineData(5, 5, new[] { 5 })] // an empty range gives its minimum
    [InlineData(5, 2, new[] { 5 })]
    public void WholeNumberRangesStayInsideAndReachEveryValue(int min, int max, int[] values)
    {
        var rng = new GameRandom(3);
        // The set drops repeats and sorts, so the expected values must be listed in ascending
        // order.
        var seen = new SortedSet<int>();
        for (var i = 0; i < 500; i++) seen.Add(rng.Range(min, max));
        Assert.Equal(values, seen);
    }

    [Fact]
    public void FloatDrawsStayBetweenTheirBounds()
    {
        var rng = new GameRandom(3);
        for (var i = 0; i < 500; i++)
        {
            Assert.InRange(rng.Value, 0f, 1f);
            Assert.InRange(rng.Range(2.5f, 4f), 2.5f, 4f);
        }
    }
}
