using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.UI;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>
/// On the market panel: the sell buttons say what they will pay before they are pressed ("SELL FRUIT  +$12").
/// The captions are rebuilt only when an amount changes.
/// </summary>
public sealed class SalePreview : Behaviour
{
    public Text? fruitCaption;
    public Text? seedsCaption;

    private int _fruit = -1;
    private int _seeds = -1;

    protected override void OnLateUpdate()
    {
        var market = PlayerInteractor.Instance?.currentMarket;
        Follow(fruitCaption, "SELL FRUIT", market, ItemType.Fruit, ref _fruit);
        Follow(seedsCaption, "SELL SEEDS", market, ItemType.Seed, ref _seeds);
    }

    private static void Follow(Text? caption, string action, MarketManager? market, ItemType kind, ref int shown)
    {
        var value = market is not null && MarketManager.HasAny(kind) ? market.SaleValue(kind) : 0;
        if (value == shown || caption is null) return;
        shown = value;
        caption.Value = value > 0 ? action + "  +$" + value.ToString(CultureInfo.InvariantCulture) : action;
    }
}
