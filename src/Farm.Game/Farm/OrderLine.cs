namespace Farm.Game.Farm;

/// <summary>One kind an order asks for: the item (a crop's fruit or wool) and how many.</summary>
public readonly record struct OrderLine(string ItemId, int Count);
