using BenchmarkDotNet.Attributes;
using Farm.Desktop.Rendering;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.Scenes;

namespace Farm.Bench;

/// <summary>
/// One engine frame of the real farm scene with the character walking, at the shipped field's size and
/// larger, followed by what the renderer does to it: every drawable's world matrix read, so transforms
/// dirtied by the step are rebuilt as they are in the game. The crops keep their shipped grow times:
/// freshly planted ones grow and count down (and ripen as the run goes on); grown ones bear ripe fruit
/// and bob their pins.
/// </summary>
[MemoryDiagnoser]
public class GamePlayFrameBench
{
    private TestWorld _world = null!;
    private readonly DrawList _drawables = new();

    /// <summary>Planted plots: the shipped 4 x 3 field, 12 x 10 and 40 x 30.</summary>
    [Params(12, 120, 1200)]
    public int Plots { get; set; } = 12;

    /// <summary>"Fresh": planted at the start. "Grown": planted long enough ago for every crop to be grown with its fruit ripe.</summary>
    [Params("Fresh", "Grown")]
    public string Field { get; set; } = "Fresh";

    [GlobalSetup]
    public void Setup()
    {
        var (columns, rows) = Plots switch { 12 => (4, 3), 120 => (12, 10), _ => (40, 30) };
        _world = new TestWorld(w => FarmGame.Install(w, new DeveloperOptions { FieldColumns = columns, FieldRows = rows, PlantAll = true }));
        _world.LoadScene(SceneNames.GamePlay);
        _world.Step();
        if (Field == "Grown")
        {
            // The slowest crop's growth and ripening, with a margin.
            var longest = 0f;
            foreach (var crop in CropDatabase.Shipped!.crops!) longest = MathF.Max(longest, crop.growTime + crop.fruitTime);
            _world.RunFor(longest + 5f, frame: 0.5f);
        }
        _world.Input.Hold(Key.A);
        for (var i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _world.Step(TestWorld.DefaultFrame);
        _drawables.Gather(_world.World);
        ReadMatrices(_drawables.Shapes);
        ReadMatrices(_drawables.Texts);
        ReadMatrices(_drawables.Lines);
    }

    private static void ReadMatrices<T>(List<T> drawables) where T : Component
    {
        for (var i = 0; i < drawables.Count; i++) _ = drawables[i].Transform.LocalToWorldMatrix;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
