using System.Globalization;
using Farm.Engine.Audio;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Media;

namespace Farm.Game.Rewards;

/// <summary>
/// Hands out one reward of coins, seeds or fruit and tells the player, for the roulette and the pickups
/// alike. Coins go through the one coin credit. Seeds and fruit go into the bag; when the bag refuses them
/// the player is told and paid their coin value instead (seeds at the shop's price, fruit at the market's),
/// since a reward earned by watching a video must not vanish.
/// </summary>
public static class RewardPayout
{
    public const string BagFullPaidFormat = "💰 Your bag is full: {0} {1} {2} paid as {3} coins!";
    public const string BagFullLost = "⚠️ Your bag is full: the reward could not be delivered.";
    public const float MessageSeconds = 2f;

    /// <summary>Pays the reward and saves; false when nothing at all could be given (and the player was told).</summary>
    public static bool Pay(ItemType type, string? id, int amount, RewardTexts texts)
    {
        var given = type switch
        {
            ItemType.Currency => PayCoins(amount, texts.Coins),
            ItemType.Seed => PayItems(type, id, amount, texts.Seeds),
            ItemType.Fruit => PayItems(type, id, amount, texts.Fruit),
            _ => false,
        };
        SaveSystem.SaveAll();
        return given;
    }

    private static bool PayCoins(int amount, string format)
    {
        if (amount <= 0) return false;
        CoinCredit.Pay(amount);
        UIManager.Instance?.RefreshCurrency();
        Announce(string.Format(CultureInfo.InvariantCulture, format, amount), SoundNames.Fanfare);
        return true;
    }

    private static bool PayItems(ItemType type, string? id, int amount, string format)
    {
        var crop = FarmManager.Instance?.cropDatabase?.Get(id);
        var icon = crop is null ? null : type == ItemType.Seed ? crop.seedIcon : crop.fruitIcon;
        if (InventoryManager.Instance is { } bag && bag.AddItem(id, type, amount, icon))
        {
            UIManager.Instance?.RefreshInventory();
            Announce(string.Format(CultureInfo.InvariantCulture, format, amount, id), SoundNames.Fanfare);
            return true;
        }

        var coins = crop is null || amount <= 0 ? 0L : (long)amount * (type == ItemType.Seed ? crop.seedCost : crop.sellPrice);
        if (coins <= 0)
        {
            Announce(BagFullLost, SoundNames.Error);
            return false;
        }
        var paid = (int)Math.Min(coins, int.MaxValue);
        CoinCredit.Pay(paid);
        UIManager.Instance?.RefreshCurrency();
        var kind = type == ItemType.Seed ? "seeds" : "fruits";
        Announce(string.Format(CultureInfo.InvariantCulture, BagFullPaidFormat, amount, id, kind, paid), SoundNames.Coin);
        return true;
    }

    private static void Announce(string message, string sound)
    {
        UIManager.Instance?.ShowMessage(message, MessageSeconds);
        SoundEffects.Play(sound);
    }
}
