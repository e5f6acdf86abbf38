using System.Numerics;
using Farm.Engine.Navigation;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Scenes;
using Farm.Engine.Storage;
using Farm.Game.UI;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Guidance;
using Farm.Game.Media;
using Farm.Game.Menus;
using Farm.Game.Scenes.GamePlay;
using Farm.Game.World;

namespace Farm.Game.Scenes;

/// <summary>
/// Lays out the farm scene: what a designer would have placed in the editor. North is +Z: the field
/// sits in the middle behind its fence, the shop to its west, the market to its east, the barn behind
/// it, and a lane along the south joins them all.
/// </summary>
public static class GamePlayScene
{
    private static readonly FieldLayout DefaultField = new(DeveloperOptions.DefaultColumns, DeveloperOptions.DefaultRows);

    /// <summary>Where the field's first plot sits; the grid runs along +x and -z from here.</summary>
    public static readonly Vector3 FieldOrigin = DefaultField.Origin;

    /// <summary>The field's fence, x and z from min to max; its gate is in the middle of the south side.</summary>
    public static readonly Vector2 FieldMin = DefaultField.FenceMin;
    public static readonly Vector2 FieldMax = DefaultField.FenceMax;

    public static readonly Vector3 ShopPosition = new(-11f, 0f, 3.5f);
    public static readonly Vector3 MarketPosition = new(11f, 0f, 2.5f);
    public static readonly Vector3 BarnPosition = new(0f, 0f, 14f);

    /// <summary>The lane along the south of the farm.</summary>
    public const float LaneZ = -6f;

    /// <summary>Where the character stands when the scene starts: on the lane, in front of the field's gate.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, -8.5f);

    public static void Build(Scene scene)
    {
        NoticePill.Build();
        Grounds.Build();
        var plots = AddFarm();
        Buildings.Shop(ShopPosition);
        var market = Buildings.Market(MarketPosition);
        Buildings.Barn(BarnPosition);
        var paths = Grounds.BuildPaths(Buildings.ShopDoor(ShopPosition), new Vector3(0f, 0f, FieldMin.Y), Buildings.MarketFront(MarketPosition), LaneZ);
        Nature.Build();
        FarmLife.Build();
        var soundscape = new GameObject("Soundscape").AddComponent<Soundscape>();
        soundscape.music = FarmMusic.Farm;
        soundscape.outdoors = true;
        AddManagers(plots);
        AdsManagerPrefab.Build();
        var player = AddPlayer();
        player.GetComponent<Footsteps>()!.paths = paths;
        var hud = GameplayHud.Build(market, SettingsPanel.Build);
        FarmGrowth.Build(hud);
        if (DeveloperOptions.Current.PreviewPanel is { } panel) hud.GameObject.AddComponent<PanelPreview>().panel = panel;
        FarmRewards.Build();
        GuidanceSetup.Build(player, hud, 1 << Grounds.GroundLayer);
        BuildNavMesh();
    }

    /// <summary>
    /// The farm zone with its grid of plots, laid out as the designer's "Create Grid" does, and the rows bought
    /// since north of it, inside a fence.
    /// </summary>
    internal static FieldPlot[] AddFarm()
    {
        var options = DeveloperOptions.Current;
        var zone = Props.Zone("FarmZone", "Farm", Vector3.Zero, Vector3.One);
        var field = new FieldLayout(options.FieldColumns, options.FieldRows);
        // The grid stands on its own: the zone moves when the field grows, and the plots must not.
        var grid = new GameObject("FieldGrid");
        grid.Transform.Position = field.Origin;
        var creator = grid.AddComponent<FieldGridCreator>();
        creator.plotTemplate = PlotTemplate.Template;
        creator.columns = field.Columns;
        creator.rows = field.Rows;
        creator.spacing = FieldLayout.Spacing;
        creator.CreateGrid();
        var plots = new List<FieldPlot>(grid.GetComponentsInChildren<FieldPlot>(includeInactive: true));

        // The fence is rebuilt when a row is bought, so it is not merged with the still scenery.
        var extension = new GameObject("FieldExtension").AddComponent<FieldExtension>();
        extension.grid = grid.Transform;
        extension.fence = new GameObject("FieldFence").Transform;
        extension.zone = zone.GetComponent<BoxCollider>();
        extension.columns = field.Columns;
        extension.rows = field.Rows;
        var bought = FieldRows.Bought;
        for (var row = 0; row < bought; row++) plots.AddRange(extension.BuildRow(row));
        extension.Surround(bought);
        if (options.PlantAll) grid.AddComponent<FieldPlanter>();
        return plots.ToArray();
    }

    internal static void AddManagers(FieldPlot[] plots)
    {
        var farm = new GameObject("FarmManager").AddComponent<FarmManager>();
        farm.cropDatabase = CropDatabase.Shipped;
        farm.plots = plots;
        new GameObject("InventoryManager").AddComponent<InventoryManager>();
        new GameObject("TouchRaycaster").AddComponent<TouchRaycaster>();
    }

    /// <summary>The character with its hand and seed packet, and the camera rig that follows it.</summary>
    internal static GameObject AddPlayer()
    {
        // The farmer is the character chosen in the menu, hat and all; its outfit material names it.
        var player = PlayerPrefab.Build(PlayerStart, CharacterModels.LookIndex(FarmSettings.SelectedMaterial.Read()));
        // Taps aim at what lies behind the character (plots, the ground), never at the character itself.
        player.Layer = Physics.IgnoreRaycastLayer;
        var interactor = player.AddComponent<PlayerInteractor>();
        interactor.handAnchor = CharacterModels.HandAnchor(player);
        interactor.seedPacketTemplate = SeedPacketModel.Template;
        var dress = player.AddComponent<ApplySelectedMaterial>();
        dress.playerRenderer = CharacterModels.OutfitRenderer(player);
        dress.availableMaterials = CharacterModels.OutfitMaterials();

        // Right mouse button turns the camera; the left button stays free for the HUD and the plots.
        var rig = CameraRigPrefab.Build(height: 1.5f, distance: 7.5f, lift: 2.0f, clickToMoveCamera: true);
        // The arm looks down 15 degrees, low enough that the shop's and the market's signs stand clear below the
        // HUD's top row on a wide screen. These bounds keep the view between about 8 degrees above the ground
        // (never from under it) and 64 degrees down, as a follow camera on the desktop wants.
        rig.GetComponent<CameraController>()!.cameraLimit = new Vector2(-49f, 7f);
        return player;
    }

    /// <summary>The walkable mesh over the fenced square, for the path guide and anything that wanders; built again when the field grows.</summary>
    internal static void BuildNavMesh() => NavMesh.Build(new NavMeshBuildSettings
    {
        Min = new Vector2(-Grounds.HalfExtent, -Grounds.HalfExtent),
        Max = new Vector2(Grounds.HalfExtent, Grounds.HalfExtent),
        GroundHeight = 0f,
        AgentRadius = 0.4f,
    });
}
