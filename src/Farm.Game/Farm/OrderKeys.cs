using Farm.Game.Shared;

namespace Farm.Game.Farm;

/// <summary>The stored keys of one order slot: its items ("carrot:3,wool:2"), its pay, when it was posted, and, while empty, when the next one comes.</summary>
public readonly record struct OrderKeys(TextSetting Items, StoredInt Coins, StoredInt Xp, StoredTime Posted, StoredTime Next);
