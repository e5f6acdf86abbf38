using Farm.Engine.Storage;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class CoinCreditTests
{
    // Scenes loaded in order ("Farm" leaves its farm manager alive in the menu; "Menu" has a coin manager,
    // gone again once the farm is loaded), the stored balance before (null: a fresh install), the payout,
    // the stored balance after.
    [Theory]
    [InlineData("", 100, 25, 125)]
    [InlineData("", null, 25, 45)] // a new player has 20 before the farm was ever opened
    [InlineData("Farm", 100, 25, 125)]
    [InlineData("Farm", null, 25, 45)]
    [InlineData("Menu", 100, 25, 125)]
    [InlineData("Menu", null, 25, 45)]
    [InlineData("Menu,Farm", null, 25, 45)] // coins won in the menu add to the starting 20
    [InlineData("Farm,Menu", 100, 25, 125)]
    [InlineData("Farm,Menu", null, 25, 45)] // the farm's starting 20 is not lost to the menu's $0
    [InlineData("Menu,Farm", 100, 25, 125)]
    [InlineData("Farm,Menu", 100, 0, 100)]
    [InlineData("Farm,Menu", 100, -5, 100)] // a credit never takes coins
    [InlineData("", -500, 25, 25)] // a balance stored below zero counts as none
    [InlineData("Farm", -500, 25, 25)]
    [InlineData("Menu,Farm", -500, 25, 25)]
    public void EveryPayoutIsCountedOnceWhicheverManagersAreAlive(string scenes, int? stored, int amount, int after)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } s) settings.SetInt("farm_currency", s);
        using var kit = new FarmKit(1, settings);
        foreach (var scene in scenes.Split(',', StringSplitOptions.RemoveEmptyEntries)) kit.World.LoadScene(scene);
        var changes = new List<(int Balance, int Delta)>();
        FarmEvents.BalanceChanged += (balance, delta) => changes.Add((balance, delta));
        var menuPays = CoinsManager.Instance is not null;

        CoinCredit.Pay(amount);

        Assert.Equal(after, settings.GetInt("farm_currency"));
        Assert.Equal(FarmManager.Instance?.currency ?? after, after);
        Assert.Equal(CoinsManager.Instance?.GetCoins() ?? after, after);
        // Only the menu's coin manager writes "Coins".
        Assert.Equal(menuPays && amount > 0, settings.HasKey("Coins"));
        if (menuPays && amount > 0) Assert.Equal(after, settings.GetInt("Coins"));
        Assert.Equal(amount > 0 ? [(after, amount)] : [], changes);

        // Later saves by whichever managers live change nothing more: no loss, no double count.
        kit.World.RunFor(11f, 0.1f);
        SaveSystem.SaveAll();
        Assert.Equal(after, settings.GetInt("farm_currency"));
        Assert.Equal(FarmManager.Instance?.currency ?? after, after);
        Assert.Equal(CoinsManager.Instance?.GetCoins() ?? after, after);
        Assert.Equal(amount > 0 ? 1 : 0, changes.Count);
    }

    [Theory]
    [InlineData("Farm")]
    [InlineData("Menu")]
    [InlineData("Menu,Farm")]
    public void ABalanceStoredBelowZeroReadsAsZeroWithOneLogLine(string scenes)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt("farm_currency", -500);
        using var kit = new FarmKit(1, settings);
        foreach (var scene in scenes.Split(',')) kit.World.LoadScene(scene);
        kit.World.RunFor(11f, 0.1f);
        SaveSystem.SaveAll();

        Assert.Equal(0, FarmManager.Instance?.currency ?? 0);
        Assert.Equal(0, CoinsManager.Instance?.GetCoins() ?? 0);
        Assert.Equal(0, settings.GetInt("farm_currency"));
        Assert.Single(kit.World.LogLines, l => l.Message.Contains("below zero"));
    }
}
