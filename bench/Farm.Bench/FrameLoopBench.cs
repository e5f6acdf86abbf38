using System.Collections;
using BenchmarkDotNet.Attributes;
using Farm.Engine;
using Farm.Engine.Objects;

namespace Farm.Bench;

/// <summary>One frame of the engine loop with many empty updates, and with many routines waiting a frame.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private const float Frame = 1f / 60f;
    private World _world = null!;

    private sealed class EmptyUpdate : Behaviour
    {
        protected override void OnUpdate() { }
    }

    private sealed class FrameWaiter : Behaviour
    {
        protected override void OnStart() => StartRoutine(EveryFrame());

        private static IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }
    }

    [GlobalSetup(Target = nameof(Step10000EmptyUpdates))]
    public void SetupUpdates() => Setup<EmptyUpdate>(10_000);

    [GlobalSetup(Target = nameof(Step1000Routines))]
    public void SetupRoutines() => Setup<FrameWaiter>(1_000);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Step10000EmptyUpdates() => _world.Step(Frame);

    [Benchmark]
    public void Step1000Routines() => _world.Step(Frame);

    private void Setup<T>(int count) where T : Behaviour, new()
    {
        _world = new World(new WorldOptions { LogToConsole = false });
        for (var i = 0; i < count; i++) new GameObject("b" + i).AddComponent<T>();
        // Warm up: starts, first routine steps and list growth happen here, not in the measured frames.
        for (var i = 0; i < 10; i++) _world.Step(Frame);
    }
}
