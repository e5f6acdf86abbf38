namespace Farm.Game.Farm;

/// <summary>An order on the board: one or two kinds of fruit (or wool), what it pays, and when it was posted.</summary>
public sealed record Order(OrderLine First, OrderLine? Second, int Coins, int Xp, long PostedTicks)
{
    /// <summary>The lines as stored: "carrot:3" or "carrot:3,wool:2".</summary>
    public string ItemsText => Second is { } second
        ? FormattableString.Invariant($"{First.ItemId}:{First.Count},{second.ItemId}:{second.Count}")
        : FormattableString.Invariant($"{First.ItemId}:{First.Count}");
}
