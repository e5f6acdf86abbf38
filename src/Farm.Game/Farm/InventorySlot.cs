using Farm.Engine.UI;

namespace Farm.Game.Farm;

/// <summary>One inventory stack; a stack is identified by its item id and type together.</summary>
public sealed class InventorySlot
{
    public string? itemId;
    public ItemType itemType;
    public int count;
    public Sprite? icon;

    /// <summary>An empty slot may still hold an old id while its count is 0.</summary>
    public bool IsEmpty => string.IsNullOrEmpty(itemId) || count <= 0;

    internal void Clear()
    {
        itemId = null;
        count = 0;
        itemType = ItemType.Seed;
        icon = null;
    }
}
