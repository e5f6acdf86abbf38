namespace Farm.Game.GameplayUI;

/// <summary>The market panel: shown in the market zone; its buttons sell all fruit or all seeds at the market the character stands in.</summary>
internal sealed class MarketController(UIManager ui)
{
    public void Show(bool show) => ui.marketPanel?.SetActive(show);

    public void SellAll(bool seeds)
    {
        var player = PlayerInteractor.Instance;
        if (player is null || !player.inMarket)
        {
            ui.ShowMessage("Not at market.", 2f);
            return;
        }
        if (player.currentMarket is null)
        {
            ui.ShowMessage("Market not found.", 2f);
            return;
        }
        if (seeds) player.currentMarket.SellAllSeeds();
        else player.currentMarket.SellAllInventory();
        ui.RefreshInventory();
        ui.RefreshCurrency();
    }
}
