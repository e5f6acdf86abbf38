using BenchmarkDotNet.Attributes;
using Farm.Engine.Input;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Scenes;

namespace Farm.Bench;

/// <summary>One engine frame of the real farm scene with the character walking: the game's busiest frame before drawing.</summary>
[MemoryDiagnoser]
public class GamePlayFrameBench
{
    private TestWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld(FarmGame.Install);
        _world.LoadScene(GamePlayScene.Name);
        _world.Input.Hold(Key.A);
        _world.Steps(120);
    }

    [Benchmark]
    public void Frame() => _world.Step(TestWorld.DefaultFrame);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
