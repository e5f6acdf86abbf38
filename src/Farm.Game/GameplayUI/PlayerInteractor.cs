using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>On the player's character: which zone it stands in, the seed in its hand, and planting by tap or button.</summary>
public sealed class PlayerInteractor : Behaviour, ITriggerListener
{
    private const int OverlapCapacity = 16;

    private static readonly StaticInstance<PlayerInteractor> Current = new();

    /// <summary>The interactor of the running scene; the first one wins.</summary>
    public static PlayerInteractor? Instance => Current.Value;

    // The plots report taps and footsteps; the current interactor answers them, one subscription a world.
    private static readonly Action<FieldPlot> PlotClicked = static plot => Instance?.OnPlotClicked(plot);
    private static readonly Action<FieldPlot> PlotEntered = static plot => Instance?.OnPlayerTouchPlot(plot);
    private static readonly Action<FieldPlot> PlotLeft = static plot => Instance?.OnPlayerLeavePlot(plot);

    public Transform? handAnchor;
    public Template? seedPacketTemplate;
    public bool inShop;
    public bool inFarm;
    public bool inMarket;
    public ShopManager? currentShop;
    public MarketManager? currentMarket;
    private GameObject? heldPacket;

    // The plots whose triggers the character touches, latest last: a path between two plots touches
    // both, and leaving one must leave the other underfoot.
    private readonly List<FieldPlot> _touching = new(4);

    // Farm detection
    public const float DefaultFarmCheckRadius = 0.6f;
    public float farmCheckRadius = DefaultFarmCheckRadius;
    private readonly Collider[] overlapBuffer = new Collider[OverlapCapacity];

    protected override void OnCreated()
    {
        if (!Current.TryClaim(this))
        {
            Enabled = false;
            GameObject.Destroy();
            return;
        }
        FarmEvents.PlotClicked -= PlotClicked;
        FarmEvents.PlotClicked += PlotClicked;
        FarmEvents.PlayerEnteredPlot -= PlotEntered;
        FarmEvents.PlayerEnteredPlot += PlotEntered;
        FarmEvents.PlayerLeftPlot -= PlotLeft;
        FarmEvents.PlayerLeftPlot += PlotLeft;
    }

    /// <summary>True while a seed packet is in the hand.</summary>
    public bool HasSeedInHand() => heldPacket is { IsAlive: true };

    /// <summary>Puts the seed packet in the hand (only at the farm); the crop does not change the model.</summary>
    public void SpawnHeldSeedVisual(string cropId)
    {
        if (!inFarm) return;
        DropPacket();
        if (seedPacketTemplate is null || handAnchor is not { IsAlive: true }) return;
        heldPacket = seedPacketTemplate.Instantiate(handAnchor);
        heldPacket.Transform.LocalPosition = Vector3.Zero;
        heldPacket.Transform.LocalRotation = Quaternion.Identity;
        UIManager.Instance?.UpdatePlantButtonVisibility(true);
    }

    /// <summary>Empties the hand and clears the inventory selection.</summary>
    public void ClearHeldSeed()
    {
        DropPacket();
        var inventory = InventoryManager.Instance;
        if (inventory is not null) inventory.selectedIndex = -1;
        var ui = UIManager.Instance;
        if (ui is null) return;
        ui.RefreshInventory();
        ui.UpdatePlantButtonVisibility(false);
    }

    /// <summary>A tap or click on a plot: plants the selected seed at the farm, else opens the plot's information.</summary>
    public void OnPlotClicked(FieldPlot? plot)
    {
        if (plot is null) return;
        var ui = UIManager.Instance;
        // While the panel offers a harvest, a tap must not replace it.
        if (ui?.collectButton is { Interactable: true }) return;

        var slot = InventoryManager.Instance?.GetSelectedSlot();
        var plots = FarmManager.Instance?.plots;
        // A seed picked on the lane plants nothing: say where planting happens.
        if (slot is { itemType: ItemType.Seed } && !inFarm) Show(WalkIntoTheField);
        if (slot is { itemType: ItemType.Seed } && inFarm && plots is not null)
        {
            var index = Array.IndexOf(plots, plot);
            if (index >= 0 && FarmManager.Instance!.TryPlantFromInventory(index))
            {
                ClearHeldSeed();
                Show("Planted seed.");
                return;
            }
        }
        ui?.ShowPlotInfo(plot);
    }

    /// <summary>The message for a seed picked outside the field and tapped on a plot.</summary>
    public const string WalkIntoTheField = "Walk into the field to plant.";

    /// <summary>The plant button: plants the held seed on the lowest-numbered empty plot that takes it.</summary>
    public void OnPlantSeedButton()
    {
        if (!CanPlantHeldSeed()) return;
        var farm = FarmManager.Instance;
        var plots = farm?.plots;
        if (plots is not null)
        {
            for (var i = 0; i < plots.Length; i++)
            {
                if (plots[i] is not { IsAlive: true, IsEmpty: true } || !farm!.TryPlantFromInventory(i)) continue;
                ClearHeldSeed();
                Show("Planted seed.");
                return;
            }
        }
        Show("No empty plot available.");
    }

    /// <summary>
    /// E or the pad's act button: works only on the plot the character stands on, collecting its ripe
    /// fruit or planting the held seed there; outside the field it shears a sheep with wool in reach, and
    /// anywhere else it says why it did nothing.
    /// </summary>
    public void ActOnPlotHere()
    {
        if (!inFarm)
        {
            if (SheepWool.ReadyNear(Transform.Position) is { } sheep) sheep.Shear(Transform.Position);
            else Show(MustBeAtTheFarm);
            return;
        }
        var plot = StandingOn;
        var farm = FarmManager.Instance;
        var index = plot is null || farm?.plots is null ? -1 : Array.IndexOf(farm.plots, plot);
        if (index < 0)
        {
            Show(StandOnAPlot);
            return;
        }
        if (plot!.IsFruitReady)
        {
            farm!.TryCollectFromPlot(index);
            return;
        }
        if (!plot.IsEmpty)
        {
            UIManager.Instance?.ShowPlotInfo(plot);
            Show(AlreadyGrowing);
            return;
        }
        if (CanPlantHeldSeed() && farm!.TryPlantFromInventory(index))
        {
            ClearHeldSeed();
            Show("Planted seed.");
        }
    }

    public const string MustBeAtTheFarm = "You must be at the farm to plant seeds.";
    public const string NoSeedSelected = "No seed selected.";
    public const string StandOnAPlot = "Stand on a plot to plant or collect there.";
    public const string AlreadyGrowing = "This plot is already growing a crop.";
    public const string FruitIsNotPlanted = "Fruit is not planted: sell it at the market.";

    /// <summary>The plot the character stands on (the latest one still touched), none off the plots.</summary>
    public FieldPlot? StandingOn
    {
        get
        {
            for (var i = _touching.Count - 1; i >= 0; i--)
                if (_touching[i] is { IsAlive: true } plot) return plot;
            return null;
        }
    }

    public void OnPlayerTouchPlot(FieldPlot? plot)
    {
        if (plot is null) return;
        _touching.Remove(plot);
        _touching.Add(plot);
        UIManager.Instance?.ShowPlotInfo(plot);
    }

    /// <summary>Leaving a plot shows the one still underfoot, or closes the plot information off the plots.</summary>
    public void OnPlayerLeavePlot(FieldPlot? plot)
    {
        if (plot is not null) _touching.Remove(plot);
        var ui = UIManager.Instance;
        if (ui is null) return;
        if (StandingOn is { } still) ui.ShowPlotInfo(still);
        else ui.HidePlotInfo();
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        var ui = UIManager.Instance;
        if (other.CompareTag("Shop"))
        {
            inShop = true;
            currentShop = other.GetComponent<ShopManager>();
            ui?.ShowShopUI(true, currentShop);
        }
        else if (other.CompareTag("Market"))
        {
            inMarket = true;
            currentMarket = other.GetComponent<MarketManager>();
            ui?.ShowMarketUI(true, currentMarket);
        }
        else if (other.CompareTag("Farm"))
        {
            inFarm = true;
            ui?.ShowFarmUI(true);
        }
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        var ui = UIManager.Instance;
        if (other.CompareTag("Shop"))
        {
            currentShop = null;
            inShop = false;
            ui?.ShowShopUI(false, null);
        }
        else if (other.CompareTag("Market"))
        {
            currentMarket = null;
            inMarket = false;
            ui?.ShowMarketUI(false, null);
        }
        else if (other.CompareTag("Farm")) LeaveFarm();
    }

    // The contacts can miss a frame; the overlap test keeps the farm flag right.
    protected override void OnUpdate()
    {
        CheckFarm();
        KeepHandWithSelection();
    }

    // In the field the hand holds exactly the selected seed, however the selection came about (picked on
    // the lane, then walked in), so the slot's frame, the plant button and the messages tell one story.
    private void KeepHandWithSelection()
    {
        var seedSelected = InventoryManager.Instance?.GetSelectedSlot() is { itemType: ItemType.Seed };
        var held = HasSeedInHand();
        if (inFarm && seedSelected && !held) SpawnHeldSeedVisual("");
        else if (held && !seedSelected)
        {
            DropPacket();
            UIManager.Instance?.UpdatePlantButtonVisibility(false);
        }
    }

    private void CheckFarm()
    {
        var count = Physics.OverlapSphereNonAlloc(Transform.Position, farmCheckRadius, overlapBuffer, Physics.AllLayers, QueryTriggerInteraction.Collide);
        for (var i = 0; i < count; i++)
        {
            if (overlapBuffer[i] is not { IsAlive: true } c || !c.CompareTag("Farm")) continue;
            if (!inFarm)
            {
                inFarm = true;
                UIManager.Instance?.ShowFarmUI(true);
            }
            return;
        }
        if (inFarm) LeaveFarm();
    }

    // The plant button's checks, in its order, each refusal told to the player.
    private bool CanPlantHeldSeed()
    {
        if (!inFarm)
        {
            Show(MustBeAtTheFarm);
            return false;
        }
        // In the field a selected seed is always in the hand (see KeepHandWithSelection), so one message covers both.
        if (InventoryManager.Instance?.GetSelectedSlot() is not { itemType: ItemType.Seed })
        {
            Show(NoSeedSelected);
            return false;
        }
        return true;
    }

    private void LeaveFarm()
    {
        inFarm = false;
        UIManager.Instance?.ShowFarmUI(false);
        ClearHeldSeed();
    }

    private void DropPacket()
    {
        if (heldPacket is { IsAlive: true }) heldPacket.Destroy();
        heldPacket = null;
    }

    private static void Show(string message) => UIManager.Instance?.ShowMessage(message, 2f);
}
