namespace Farm.Game.Farm;

/// <summary>The stored keys of one of the farm book's days.</summary>
public readonly record struct BookDayKeys(StoredInt Day, StoredInt Earned, StoredInt Spent);
