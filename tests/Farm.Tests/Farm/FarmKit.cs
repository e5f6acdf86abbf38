/*
 * Builds a playable farm in a TestWorld for the other tests. The constructor registers two scene
 * builders, and a test then calls LoadFarm before it uses Farm, Inventory or Plot, which read the
 * managers' static instances. Dispose ends the world, so a kit belongs in a using statement.
 */
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;

namespace Farm.Tests.Farm;

/// <summary>A small farm to play with: a "Farm" scene of plots with the managers, a "Menu" scene with a coin manager.</summary>
internal sealed class FarmKit : IDisposable
{
    public const string FarmScene = "Farm";
    public const string MenuScene = "Menu";

    public FarmKit(int plotCount = 3, SettingsStore? settings = null, params CropDefinition[] crops)
    {
        // Without crops of its own a test gets one carrot: 30 s to grow, 10 s to ripen, one
        // harvest of two.
        Database = new CropDatabase { crops = crops.Length > 0 ? crops : [Crop("carrot", grow: 30, fruit: 10, yields: 1, amount: 2)] };
        World = new TestWorld(w =>
        {
            w.Scenes.Register(FarmScene, _ => BuildFarm(plotCount));
            w.Scenes.Register(MenuScene, _ => new GameObject("Coins").AddComponent<CoinsManager>());
        }, settings);
    }

    public TestWorld World { get; }
    public CropDatabase Database { get; }
    public FarmManager Farm => FarmManager.Instance!;
    public InventoryManager Inventory => InventoryManager.Instance!;
    public FieldPlot Plot(int i) => Farm.plots![i];
    /// <summary>
    /// Empty when there is no UI manager or it has shown nothing, so tests can compare it without a
    /// null check.
    /// </summary>
    public string LastMessage => UIManager.Instance?.LastMessage ?? "";

    /// <summary>A crop whose model has two fruit objects.</summary>
    public static CropDefinition Crop(string id, float grow, float fruit, int yields, int amount, int fruitCount = 2) => new()
    {
        id = id, displayName = id, growTime = grow, fruitTime = fruit, maxYields = yields, yieldAmount = amount,
        modelTemplate = new Template(id, () =>
        {
            // The template runs this for each plant, so plants do not share objects. A fruitCount
            // of 0 gives a model that cannot bear fruit.
            var root = new GameObject(id);
            var fruits = new GameObject?[fruitCount];
            for (var i = 0; i < fruitCount; i++)
            {
                fruits[i] = new GameObject("Fruit");
                fruits[i]!.Transform.SetParent(root.Transform, false);
            }
            root.AddComponent<Crop>().fruitObjects = fruits;
            return root;
        }),
    };

    public void LoadFarm() => World.LoadScene(FarmScene);

    /// <summary>Selects a stack of seeds, adding them first.</summary>
    public void GiveSeeds(string id, int count)
    {
        Inventory.AddItem(id, ItemType.Seed, count, null);
        // The slot is searched for because the seeds may land in any slot or join an existing
        // stack. Matching the type as well keeps fruit with the same id from being selected.
        Inventory.SelectSlot(Inventory.slots!.FindIndex(s => s.itemId == id && s.itemType == ItemType.Seed));
    }

    private void BuildFarm(int plotCount)
    {
        var plots = new FieldPlot[plotCount];
        for (var i = 0; i < plotCount; i++)
        {
            var go = PlotTemplate.Template.Instantiate();
            plots[i] = go.GetComponent<FieldPlot>()!;
        }
        var farm = new GameObject("FarmManager").AddComponent<FarmManager>();
        // The database and plots are assigned while the scene is being built, before the first
        // step in which the manager loads the saved farm.
        farm.cropDatabase = Database;
        farm.plots = plots;
        new GameObject("Inventory").AddComponent<InventoryManager>();
        new GameObject("UI").AddComponent<UIManager>();
    }

    public void Dispose() => World.Dispose();
}
