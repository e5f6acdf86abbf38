using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>On the player's character: which zone it stands in, the seed in its hand, and planting by tap or button.</summary>
public sealed class PlayerInteractor : Behaviour
{
    private static readonly WorldLocal<PlayerInteractor?> Current = new();

    public static PlayerInteractor? Instance => Current.Value is { IsAlive: true } live ? live : null;

    public Transform? handAnchor;
    public Template? seedPacketTemplate;
    public bool inShop;
    public bool inFarm;
    public bool inMarket;
    public ShopManager? currentShop;
    public MarketManager? currentMarket;
    public float farmCheckRadius = 0.6f;

    protected override void OnCreated() => Current.Value = this;

    public bool HasSeedInHand() => false;
    public void SpawnHeldSeedVisual(string cropId) { }
    public void ClearHeldSeed() { }
    public void OnPlotClicked(FieldPlot? plot) { }
    public void OnPlantSeedButton() { }
    public void OnPlayerTouchPlot(FieldPlot? plot) { }
    public void OnPlayerLeavePlot(FieldPlot? plot) { }
}
