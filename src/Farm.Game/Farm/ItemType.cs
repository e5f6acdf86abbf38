namespace Farm.Game.Farm;

/// <summary>The kind of an inventory item or reward.</summary>
public enum ItemType
{
    Seed = 0,
    Fruit = 1,
    Currency = 2,
}
