using Farm.Engine.Storage;

namespace Farm.Game.Farm;

/// <summary>The field's growth: the next row of plots is bought for coins, each row dearer, up to <see cref="MaxBought"/> rows.</summary>
public static class FieldRows
{
    public static int MaxBought => GrowthKeys.RowsBought.Max;

    private static readonly int[] Prices = [250, 800, 2000];

    public static int Bought => GrowthKeys.RowsBought.Read();

    public static bool CanBuyMore => Bought < MaxBought;

    /// <summary>What the next row costs; 0 once the field is as big as it gets.</summary>
    public static int NextPrice => CanBuyMore ? Prices[Bought] : 0;

    /// <summary>Pays for the next row and stores it; the scene lays the row out when it hears of it.</summary>
    public static bool BuyNext()
    {
        if (!CanBuyMore)
        {
            Show("The field is as big as it gets.");
            return false;
        }
        var farm = FarmManager.Instance;
        if (farm is null || !farm.SpendCurrency(NextPrice))
        {
            Show("No Money");
            return false;
        }
        var rows = Bought + 1;
        GrowthKeys.RowsBought.Write(rows);
        SaveSystem.SaveAll();
        Show("The field has a new row of plots.");
        FarmEvents.RaiseRowBought(rows);
        return true;
    }

    private static void Show(string message) => FarmEvents.RaiseNotice(message);
}
