using Farm.Engine.Storage;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The market panel: shown in the market zone; its buttons sell all fruit or all seeds at the market the
/// character stands in. Seeds sell for half what they cost, so the first sale of seeds asks first.
/// </summary>
internal sealed class MarketController(UIManager ui)
{
    public void Show(bool show) => ui.marketPanel?.SetActive(show);

    public void SellAll(bool seeds)
    {
        var market = MarketHere();
        if (market is null) return;
        if (seeds && FarmSettings.SeedSaleConfirmed.Read() == 0 && MarketManager.HasAny(ItemType.Seed) && ui.confirmDialog is { } dialog)
        {
            dialog.Ask("Sell your seeds?",
                "Seeds sell for half what they cost: all of them bring $" + market.SaleValue(ItemType.Seed) + ". Planted, they bring far more.",
                "SELL", SellSeedsAgreed);
            return;
        }
        Sell(market, seeds);
    }

    private void SellSeedsAgreed()
    {
        FarmSettings.SeedSaleConfirmed.Write(1);
        Settings.Save();
        if (MarketHere() is { } market) Sell(market, seeds: true);
    }

    private void Sell(MarketManager market, bool seeds)
    {
        if (seeds) market.SellAllSeeds();
        else market.SellAllInventory();
        ui.RefreshInventory();
        ui.RefreshCurrency();
    }

    // The market the character stands in; the player hears why there is none.
    private MarketManager? MarketHere()
    {
        var player = PlayerInteractor.Instance;
        if (player is null || !player.inMarket)
        {
            ui.ShowMessage("Not at market.", 2f);
            return null;
        }
        if (player.currentMarket is null) ui.ShowMessage("Market not found.", 2f);
        return player.currentMarket;
    }
}
