using BenchmarkDotNet.Attributes;
using Farm.Engine.Input;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.Scenes;

namespace Farm.Bench;

/// <summary>
/// One engine frame of the real farm scene with the character walking and every plot growing, its
/// countdown ticking: the game's busiest frame before drawing, at the shipped field's size and larger.
/// </summary>
[MemoryDiagnoser]
public class GamePlayFrameBench
{
    private TestWorld _world = null!;

    /// <summary>Planted plots: the shipped 4 x 3 field, 12 x 10 and 40 x 30.</summary>
    [Params(12, 120, 1200)]
    public int Plots { get; set; } = 12;

    [GlobalSetup]
    public void Setup()
    {
        var (columns, rows) = Plots switch { 12 => (4, 3), 120 => (12, 10), _ => (40, 30) };
        _world = new TestWorld(w =>
        {
            FarmGame.Install(w, new DeveloperOptions { FieldColumns = columns, FieldRows = rows, PlantAll = true });
            // Every crop keeps growing for as long as the benchmark runs, so every countdown keeps ticking.
            foreach (var crop in CropDatabase.Shipped!.crops!) crop.growTime = 10_000_000f;
        });
        _world.LoadScene(SceneNames.GamePlay);
        _world.Input.Hold(Key.A);
        _world.Steps(120);
    }

    [Benchmark]
    public void Frame() => _world.Step(TestWorld.DefaultFrame);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
