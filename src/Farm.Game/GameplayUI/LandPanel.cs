using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.UI;

namespace Farm.Game.GameplayUI;

/// <summary>The land sign's panel: the next row of plots and its price, and BUY; it says so once the field is as big as it gets.</summary>
public sealed class LandPanel : Behaviour
{
    public Text? offer;
    public Button? buy;
    public int columns = 4;

    protected override void OnEnabled()
    {
        FarmEvents.BalanceChanged += OnBalance;
        Refresh();
    }

    protected override void OnDisabled() => FarmEvents.BalanceChanged -= OnBalance;

    public void Buy()
    {
        FieldRows.BuyNext();
        Refresh();
    }

    private void OnBalance(int balance, int delta) => Refresh();

    private void Refresh()
    {
        var more = FieldRows.CanBuyMore;
        if (offer is not null)
            offer.Value = more
                ? string.Format(CultureInfo.InvariantCulture, "Row {0} of {1}: {2} more plots for ${3}", FieldRows.Bought + 1, FieldRows.MaxBought, columns, FieldRows.NextPrice)
                : "The field is as big as it gets.";
        if (buy is null) return;
        buy.Interactable = more;
        var affordable = more && FarmManager.Instance is { } farm && farm.currency >= FieldRows.NextPrice;
        if (buy.GetComponent<Image>() is { } face) face.Color = affordable ? Palette.Leaf : Palette.InkSoft;
    }
}
