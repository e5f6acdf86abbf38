using Farm.Game.Farm;

namespace Farm.Game.Rewards;

/// <summary>One reward of the roulette's sequence, and where on the strip it shows as won.</summary>
public sealed class RewardData
{
    /// <summary>The strip's scroll position (0 left end, 1 right end) at which this reward's item sits under the marker.</summary>
    public float stopValue;

    public ItemType type;

    /// <summary>The crop of the seeds or fruit; not read for coins.</summary>
    public string id = "";

    /// <summary>Coins, seeds or fruit.</summary>
    public int amount;

    /// <summary>What the reward is, as the log names it: "25 coins", "3 carrot seeds", "2 melon fruit".</summary>
    public override string ToString() => type switch
    {
        ItemType.Currency => $"{amount} coins",
        ItemType.Seed => $"{amount} {id} seeds",
        _ => $"{amount} {id} fruit",
    };
}
