/*
 * Checks that each world keeps its own current-world reference and WorldLocal values, though all
 * tests go through one static counter. Two worlds are stepped on separate threads, one world
 * replaces another in the same flow, and a world is read from a task started in its flow.
 */
using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using EngineWorld = Farm.Engine.World;

namespace Farm.Tests;

public class WorldsSideBySideTests
{
    /// <summary>
    /// The initial value -1 differs from int's default, so a read of -1 shows that the initialiser
    /// was applied.
    /// </summary>
    private static readonly WorldLocal<int> Counter = new(-1);

    private sealed class Counting : Behaviour
    {
        protected override void OnUpdate() => Counter.Value++;
    }

    // Each world counts its own frames in the same static while the other runs on another thread.
    private static (int Counted, bool SameWorldThroughout) RunWorld(int frames, Barrier bothStarted)
    {
        using var t = new TestWorld();
        var mine = EngineWorld.Current;
        Counter.Value = 0;
        t.World.Scenes.Register("Count", _ => new GameObject("Counter").AddComponent<Counting>());
        t.LoadScene("Count");
        // Neither thread steps until both scenes are loaded; a failure before this point in one
        // leaves the other waiting.
        bothStarted.SignalAndWait();
        // Subtracting this baseline leaves out any updates counted during loading.
        var before = Counter.Value;
        var same = true;
        for (var i = 0; i < frames; i++)
        {
            t.Step();
            same &= EngineWorld.Current == mine;
        }
        return (Counter.Value - before, same);
    }

    [Fact]
    public async Task TwoWorldsOnTwoThreadsKeepTheirOwnCurrentWorldAndWorldLocalValues()
    {
        using var bothStarted = new Barrier(2);
        // LongRunning asks for a dedicated thread, since each body blocks at the barrier until the
        // other arrives.
        var a = Task.Factory.StartNew(() => RunWorld(300, bothStarted), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => RunWorld(120, bothStarted), TaskCreationOptions.LongRunning);

        // Unequal frame counts expose sharing: a common counter could not reliably give 300 here
        // and 120 below.
        Assert.Equal((300, true), await a);
        Assert.Equal((120, true), await b);
    }

    [Fact]
    public void ANewWorldStartsFromTheInitialValueAndTheWorldItReplacesIsDisposed()
    {
        // No using here, because constructing the second world must dispose this one.
        var first = new TestWorld();
        Counter.Value = 5;
        Assert.Equal(5, Counter.Value);

        using var second = new TestWorld();

        Assert.True(first.World.IsDisposed);
        Assert.Equal(-1, Counter.Value);
        Assert.Same(second.World, EngineWorld.Current);
    }

    [Fact]
    public async Task WorkStartedFromAWorldsFlowSeesThatWorld()
    {
        using var t = new TestWorld();
        Counter.Value = 9;
        var seen = await Task.Run(() => (EngineWorld.TryCurrent, Counter.Value));
        Assert.Equal((t.World, 9), seen);
    }
}
