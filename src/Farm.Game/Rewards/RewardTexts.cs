namespace Farm.Game.Rewards;

/// <summary>
/// What the player reads when a reward arrives: composite formats with {0} the amount and {1} the crop.
/// The roulette and the pickups word their wins differently; a reward that could not be delivered reads the same everywhere.
/// </summary>
public sealed record RewardTexts(string Seeds, string Fruit, string Coins);
