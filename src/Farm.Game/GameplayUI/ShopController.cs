namespace Farm.Game.GameplayUI;

/// <summary>The seed shop panel: shown in the shop zone; a tab's buy button buys through the shop the character stands in.</summary>
internal sealed class ShopController(UIManager ui)
{
    public void Show(bool show) => ui.shopPanel?.SetActive(show);

    public void Buy(string cropId)
    {
        var player = PlayerInteractor.Instance;
        if (player is null || !player.inShop)
        {
            ui.ShowMessage("Not at shop.", 2f);
            return;
        }
        if (player.currentShop is null)
        {
            ui.ShowMessage("Shop not found.", 2f);
            return;
        }
        player.currentShop.BuySeed(cropId);
        ui.RefreshInventory();
        ui.RefreshCurrency();
    }
}
