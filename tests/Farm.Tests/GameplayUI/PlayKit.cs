using Farm.Game.Menus;
using Farm.Game.UI;
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Guidance;
using Farm.Tests.Farm;

namespace Farm.Tests.GameplayUI;

/// <summary>
/// A small play scene: a row of plots inside a farm zone at the origin, a shop and a market zone
/// far off to the sides, the managers, the real HUD and a character that can walk between them.
/// </summary>
internal sealed class PlayKit : IDisposable
{
    public const string Scene = "Play";
    public static readonly Vector3 FarmSpot = new(0f, 1f, 0f);
    public static readonly Vector3 ShopSpot = new(-30f, 1f, 0f);
    public static readonly Vector3 MarketSpot = new(30f, 1f, 0f);
    public static readonly Vector3 Nowhere = new(0f, 1f, -30f);

    public PlayKit(int plotCount = 3, Action? extra = null, params CropDefinition[] crops)
    {
        Database = new CropDatabase
        {
            crops = crops.Length > 0 ? crops : [Crop("carrot", "Carrot", cost: 5, price: 10), Crop("melon", "Melon", cost: 8, price: 7)],
        };
        World = new TestWorld(w =>
        {
            w.Tags.Define("Shop", "Market", "Farm");
            CropDatabase.Shipped = Database;
            w.Scenes.Register(Scene, _ => Build(plotCount, extra));
        });
        World.LoadScene(Scene);
    }

    public TestWorld World { get; }
    public CropDatabase Database { get; }
    public FarmManager Farm => FarmManager.Instance!;
    public InventoryManager Inventory => InventoryManager.Instance!;
    public UIManager Ui => UIManager.Instance!;
    public PlayerInteractor Player => PlayerInteractor.Instance!;
    public ShopManager Shop { get; private set; } = null!;
    public MarketManager Market { get; private set; } = null!;
    public CharacterController Character { get; private set; } = null!;
    public FieldPlot Plot(int i) => Farm.plots![i];
    /// <summary>The message line as it reads once typed: the whole message while the typewriter is still at it.</summary>
    public string Message => Ui.messageText!.GetComponent<TypewriterText>() is { IsTyping: true } typewriter ? typewriter.TargetText : Ui.messageText.Value;

    public static CropDefinition Crop(string id, string name, int cost, int price, float grow = 30f, float fruit = 10f, int yields = 1)
    {
        var crop = FarmKit.Crop(id, grow, fruit, yields, amount: 2);
        crop.displayName = name;
        crop.seedCost = cost;
        crop.sellPrice = price;
        crop.seedIcon = new("seed/" + id);
        crop.fruitIcon = new("icon/" + id);
        return crop;
    }

    /// <summary>Sets the balance through the farm manager.</summary>
    public void SetBalance(int coins) => Farm.AddCurrency(coins - Farm.currency);

    /// <summary>Moves the character and runs a few frames so that contacts and the farm check catch up.</summary>
    public void WalkTo(Vector3 spot)
    {
        Character.Transform.Position = spot;
        World.Steps(3);
    }

    /// <summary>The display's bag row as "id:type:count" per filled slot.</summary>
    public string Bag() => string.Join(",", Inventory.slots!.Where(s => !s.IsEmpty).Select(s => $"{s.itemId}:{s.itemType}:{s.count}"));

    private void Build(int plotCount, Action? extra)
    {
        var farmZone = Zone("FarmZone", "Farm", Vector3.Zero, new Vector3(8f, 2f, 4f));
        var plots = new FieldPlot[plotCount];
        for (var i = 0; i < plotCount; i++)
        {
            // Plots sit in a row along +x, away from where the character stands.
            var go = PlotTemplate.Template.Instantiate(new Vector3(-2f + 2f * i, 0f, 1.5f), Quaternion.Identity, farmZone.Transform);
            plots[i] = go.GetComponent<FieldPlot>()!;
        }
        var farm = new GameObject("FarmManager").AddComponent<FarmManager>();
        farm.cropDatabase = Database;
        farm.plots = plots;
        new GameObject("Inventory").AddComponent<InventoryManager>();

        Shop = Zone("ShopZone", "Shop", ShopSpot, new Vector3(4f)).AddComponent<ShopManager>();
        Shop.cropDatabase = Database;
        var marketZone = Zone("MarketZone", "Market", MarketSpot, new Vector3(4f));
        Market = marketZone.AddComponent<MarketManager>();
        Market.cropDatabase = Database;

        var character = new GameObject("Character") { Tag = "Player" };
        character.Transform.Position = Nowhere;
        Character = character.AddComponent<CharacterController>();
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(character.Transform, false);
        var player = character.AddComponent<PlayerInteractor>();
        player.handAnchor = hand.Transform;
        player.seedPacketTemplate = SeedPacketModel.Template;

        GameplayHud.Build(marketZone, SettingsPanel.Build);
        extra?.Invoke();
    }

    private static GameObject Zone(string name, string tag, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name) { Tag = tag, Layer = Engine.Physics.Physics.IgnoreRaycastLayer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go;
    }

    /// <summary>A camera above the farm looking straight down.</summary>
    public static Camera TopCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(0f, 12f, 1.5f);
        go.Transform.LookAt(new Vector3(0f, 0f, 1.5001f));
        return cam;
    }

    public void Dispose() => World.Dispose();
}
