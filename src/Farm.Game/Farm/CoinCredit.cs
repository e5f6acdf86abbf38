namespace Farm.Game.Farm;

/// <summary>
/// The one way a reward pays coins, whatever scene is running: through the menu's coin manager when
/// one is alive, else through the farm manager (with a save), else straight into the stored balance.
/// Exactly one writer adds the coins; the others read the stored balance and catch up.
/// </summary>
public static class CoinCredit
{
    /// <summary>Pays <paramref name="amount"/> coins; an amount of 0 or less pays nothing (a credit never takes coins).</summary>
    public static void Pay(int amount)
    {
        if (amount <= 0) return;
        var farm = FarmManager.Instance;
        if (CoinsManager.Instance is { } coins)
        {
            coins.Add(amount);
            // The farm manager outlives the gameplay scene: let its balance (and its listeners) catch up now.
            farm?.PullBalance();
        }
        else if (farm is not null)
        {
            farm.AddCurrency(amount);
            SaveSystem.SaveAll();
        }
        else
        {
            var stored = new StoredBalance();
            var before = stored.Pull(StoredBalance.NewPlayerBalance);
            stored.Change(before, StoredBalance.AddClamped(before, amount));
        }
    }
}
