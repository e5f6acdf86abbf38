using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Game.Farm;

namespace Farm.Bench;

/// <summary>
/// The main thread's share of one save of a planted farm kept in a real file: the game writes its keys
/// (balance, every plot, the bag) and the store takes the save at the frame's end. One save per
/// measurement, so the percentiles are those of single saves.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SingleSaves))]
public class SaveBench
{
    private TestWorld _world = null!;
    private SettingsStore _store = null!;
    private string _dir = "";

    [Params(12, 1200)]
    public int Plots { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("farm-bench-save-").FullName;
        _store = SettingsStore.Open(Path.Combine(_dir, "settings.json"));
        var crop = new CropDefinition
        {
            id = "tomato", growTime = 1_000_000f, fruitTime = 10f, maxYields = 3, yieldAmount = 2,
            modelTemplate = CropModels.Find("tomato"),
        };
        _world = new TestWorld(w => w.Scenes.Register("Bench", _ =>
        {
            var plots = new FieldPlot[Plots];
            for (var i = 0; i < Plots; i++) plots[i] = PlotTemplate.Template.Instantiate().GetComponent<FieldPlot>()!;
            var farm = new GameObject("FarmManager").AddComponent<FarmManager>();
            farm.cropDatabase = new CropDatabase { crops = [crop] };
            farm.plots = plots;
            farm.autosaveInterval = float.MaxValue; // only the measured saves
            new GameObject("Inventory").AddComponent<InventoryManager>();
        }), _store);
        _world.LoadScene("Bench");
        foreach (var plot in FarmManager.Instance!.plots!) plot.Plant(crop, 0, -1, 0);
        InventoryManager.Instance!.AddItem("tomato", ItemType.Seed, 3, null);
        InventoryManager.Instance.AddItem("tomato", ItemType.Fruit, 7, null);
        _world.Steps(10);
    }

    [Benchmark]
    public void Save()
    {
        SaveSystem.SaveAll();
        _store.EndFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Flush();
        _world.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private sealed class SingleSaves : ManualConfig
    {
        public SingleSaves()
        {
            AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(300).WithIterationCount(300)
                .WithOutlierMode(OutlierMode.DontRemove)); // the slow saves are what a player feels
            AddColumn(StatisticColumn.P95, StatisticColumn.Max);
        }
    }
}
