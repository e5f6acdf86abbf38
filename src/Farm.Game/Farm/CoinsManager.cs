using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.UI;

namespace Farm.Game.Farm;

/// <summary>The menus' copy of the coin balance; it shares the stored "farm_currency" with the farm manager.</summary>
public sealed class CoinsManager : Behaviour
{
    private static readonly StaticInstance<CoinsManager> Current = new();

    /// <summary>Where the balance is shown; optional.</summary>
    public Text? coinsText;

    private int coins;
    private readonly StoredBalance _stored = new();

    /// <summary>The most recently created coin manager.</summary>
    public static CoinsManager? Instance => Current.Value;

    protected override void OnCreated()
    {
        Current.Set(this);
        coins = _stored.Pull(StoredBalance.NewPlayerBalance);
        RefreshUI();
    }

    public int GetCoins() => coins = _stored.Pull(coins);

    public bool IsSpendAble(int amount) => GetCoins() >= amount;

    public void Add(int amount)
    {
        var before = _stored.Pull(coins);
        coins = StoredBalance.AddClamped(before, amount);
        FarmSettings.Coins.Write(coins);
        Settings.Save();
        Save(before);
        RefreshUI();
    }

    /// <summary>Spends coins when there are enough; an amount of 0 or less costs nothing.</summary>
    public bool Spend(int amount)
    {
        if (amount <= 0) return true; // a negative spend would pay the player
        coins = _stored.Pull(coins);
        if (coins < amount) return false;
        var before = coins;
        coins -= amount;
        Save(before);
        RefreshUI();
        return true;
    }

    private void Save(int before) => _stored.Change(before, coins);

    private void RefreshUI()
    {
        if (coinsText is not null) coinsText.Value = "$" + coins.ToString(CultureInfo.InvariantCulture);
    }
}
