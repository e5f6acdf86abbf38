using BenchmarkDotNet.Attributes;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;

namespace Farm.Bench;

/// <summary>One frame of a farm of 1,000 planted plots, each with its crop model and countdown text.</summary>
[MemoryDiagnoser]
public class FarmFrameBench
{
    private const int PlotCount = 1000;
    private TestWorld _world = null!;

    /// <summary>Ripe: every plot shows "Ready!". Growing: every countdown ticks, rebuilding its text each tenth of a second.</summary>
    [Params("Ripe", "Growing")]
    public string State { get; set; } = "Ripe";

    [GlobalSetup]
    public void Setup()
    {
        var crop = new CropDefinition
        {
            id = "tomato", growTime = State == "Ripe" ? 0f : 1_000_000f, fruitTime = 0f, maxYields = 3, yieldAmount = 2,
            modelTemplate = CropModels.Find("tomato"),
        };
        var database = new CropDatabase { crops = [crop] };
        _world = new TestWorld(w => w.Scenes.Register("Bench", _ =>
        {
            var plots = new FieldPlot[PlotCount];
            for (var i = 0; i < PlotCount; i++) plots[i] = PlotTemplate.Template.Instantiate().GetComponent<FieldPlot>()!;
            var farm = new GameObject("FarmManager").AddComponent<FarmManager>();
            farm.cropDatabase = database;
            farm.plots = plots;
            farm.autosaveInterval = float.MaxValue; // saving is measured on its own, not per frame
            new GameObject("Inventory").AddComponent<InventoryManager>();
            new GameObject("UI").AddComponent<UIManager>();
        }));
        _world.LoadScene("Bench");
        foreach (var plot in FarmManager.Instance!.plots!) plot.Plant(crop, 0, -1, 0);
        _world.Steps(120); // past the first batch and every first-time allocation
    }

    [Benchmark]
    public void Frame() => _world.Step(TestWorld.DefaultFrame);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
