namespace Farm.Game.Farm;

/// <summary>The stored keys of one order slot.</summary>
public readonly record struct OrderKeys(string Items, StoredInt Coins, StoredInt Xp, StoredTime Posted, StoredTime Next);
