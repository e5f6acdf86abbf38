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

    public override string ToString() => type == ItemType.Currency ? $"{amount} coins" : $"{amount} {id} {type}";
}
