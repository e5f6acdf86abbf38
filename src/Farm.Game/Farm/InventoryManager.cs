using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Storage;
using Farm.Engine.UI;

namespace Farm.Game.Farm;

/// <summary>
/// The player's bag: a fixed row of slots, each one stack of seeds or fruit of one crop. A single
/// instance survives scene changes and writes itself to the settings store after every change.
/// </summary>
public sealed class InventoryManager : Behaviour
{
    private static readonly StaticInstance<InventoryManager> Current = new();

    // Inventory Settings
    public int slotCount = 10;
    public List<InventorySlot>? slots;
    /// <summary>The selected slot, or -1 for none.</summary>
    public int selectedIndex = -1;

    /// <summary>The single live instance, none when there is none.</summary>
    public static InventoryManager? Instance => Current.Value;

    protected override void OnCreated()
    {
        if (!Current.TryClaim(this))
        {
            // The first bag wins; this copy never runs.
            Enabled = false;
            GameObject.Destroy();
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        EnsureSlots();
        LoadFromSettings();
    }

    /// <summary>Adds units to the matching stack, else to the first empty slot; false when neither exists.</summary>
    public bool AddItem(string? itemId, ItemType type, int amount, Sprite? icon)
    {
        if (amount <= 0 || string.IsNullOrEmpty(itemId)) return false;
        EnsureSlots();
        icon ??= IconFor(itemId, type);

        var stack = FindStack(itemId, type);
        if (stack is not null)
        {
            // NOTE: a stack at the int limit refuses more rather than wrapping to a negative count.
            if ((long)stack.count + amount > int.MaxValue) return false;
            stack.count += amount;
            if (icon is not null) stack.icon = icon;
            SaveToSettings();
            return true;
        }

        var empty = FirstEmpty();
        if (empty is null) return false;
        empty.itemId = itemId;
        empty.icon = icon;
        empty.itemType = type;
        empty.count = amount;
        SaveToSettings();
        return true;
    }

    /// <summary>Whether <see cref="AddItem"/> would find room; changes nothing.</summary>
    public bool CanAddItem(string? itemId, ItemType type, int amount)
    {
        if (amount <= 0 || string.IsNullOrEmpty(itemId)) return false;
        var stack = FindStack(itemId, type);
        if (stack is not null) return (long)stack.count + amount <= int.MaxValue;
        return FirstEmpty() is not null;
    }

    /// <summary>Takes units from the selected slot; an empty or too small slot shows "No Inventory".</summary>
    public bool UseFromSelected(int amount)
    {
        if (slots is null || selectedIndex < 0 || selectedIndex >= slots.Count) return false;
        if (amount <= 0) return false; // taking a negative amount would add units
        var slot = slots[selectedIndex];
        if (!string.IsNullOrEmpty(slot.itemId) && slot.count > 0 && slot.count >= amount)
        {
            slot.count -= amount;
            if (slot.count <= 0) ClearSlot(selectedIndex);
            SaveToSettings();
            return true;
        }
        FarmEvents.RaiseNotice("No Inventory");
        return false;
    }

    /// <summary>Units of one item across every stack of that kind.</summary>
    public int CountOf(string itemId, ItemType type)
    {
        long total = 0;
        if (slots is not null)
            foreach (var slot in slots)
                if (!slot.IsEmpty && slot.itemType == type && string.Equals(slot.itemId, itemId, StringComparison.Ordinal)) total += slot.count;
        return (int)Math.Min(total, int.MaxValue);
    }

    /// <summary>Takes units of one item from its stacks (the first first); false, taking nothing, when the bag holds fewer.</summary>
    public bool Remove(string itemId, ItemType type, int amount)
    {
        if (amount <= 0 || slots is null || CountOf(itemId, type) < amount) return false;
        for (var i = 0; i < slots.Count && amount > 0; i++)
        {
            var slot = slots[i];
            if (slot.IsEmpty || slot.itemType != type || !string.Equals(slot.itemId, itemId, StringComparison.Ordinal)) continue;
            var taken = Math.Min(slot.count, amount);
            slot.count -= taken;
            amount -= taken;
            if (slot.count <= 0)
            {
                slot.Clear();
                if (selectedIndex == i) selectedIndex = -1;
            }
        }
        SaveToSettings();
        return true;
    }

    public void ClearSlot(int idx)
    {
        if (slots is null || idx < 0 || idx >= slots.Count) return;
        slots[idx].Clear();
        if (selectedIndex == idx) selectedIndex = -1;
        SaveToSettings();
    }

    /// <summary>Selects a non-empty slot; anything else clears the selection.</summary>
    public void SelectSlot(int idx) => selectedIndex = IsFilled(idx) ? idx : -1;

    public InventorySlot? GetSelectedSlot() => IsFilled(selectedIndex) ? slots![selectedIndex] : null;

    public bool IsFull() => FirstEmpty() is null;

    /// <summary>Writes every slot (deleting the keys of empty ones) and flushes.</summary>
    public void SaveToSettings()
    {
        for (var i = 0; i < slotCount; i++)
        {
            var keys = SlotSaveKeys.Of(i);
            if (slots is not null && i < slots.Count && !slots[i].IsEmpty)
            {
                var slot = slots[i];
                keys.Id.Write(slot.itemId!);
                keys.Type.Write((int)slot.itemType);
                keys.Count.Write(slot.count);
            }
            else
            {
                keys.Id.Delete();
                keys.Type.Delete();
                keys.Count.Delete();
            }
        }
        Settings.Save();
    }

    /// <summary>Restores every slot from the store; the selection is left as it was.</summary>
    public void LoadFromSettings()
    {
        EnsureSlots();
        if (slotCount <= 0) return;
        for (var i = 0; i < slotCount; i++)
        {
            var keys = SlotSaveKeys.Of(i);
            var slot = slots![i];
            if (!keys.Id.IsStored || !keys.Count.IsStored)
            {
                slot.Clear();
                continue;
            }
            slot.itemId = keys.Id.Read();
            slot.itemType = ReadType(keys.Type);
            slot.count = keys.Count.Read();
            if (slot.count <= 0 && !string.IsNullOrEmpty(slot.itemId))
            {
                Log.Warning($"\"{keys.Count.Key}\" holds {slot.count}; slot {i} is read as empty.");
                slot.Clear();
                continue;
            }
            if (!string.IsNullOrEmpty(slot.itemId)) slot.icon = IconFor(slot.itemId, slot.itemType) ?? slot.icon;
        }
    }

    // Only seeds and fruit live in the bag; any other stored kind is read as seeds.
    private static ItemType ReadType(IntSetting setting)
    {
        var stored = setting.Read();
        if (stored is (int)ItemType.Seed or (int)ItemType.Fruit) return (ItemType)stored;
        Log.Warning($"\"{setting.Key}\" holds {stored}, which is no bag item kind; it is read as seeds.");
        return ItemType.Seed;
    }

    private void EnsureSlots()
    {
        if (slots is not null && slots.Count == slotCount) return;
        slots = new List<InventorySlot>(Math.Max(0, slotCount));
        for (var i = 0; i < slotCount; i++) slots.Add(new InventorySlot());
    }

    private InventorySlot? FindStack(string itemId, ItemType type)
    {
        if (slots is null) return null;
        foreach (var slot in slots)
            if (!slot.IsEmpty && slot.itemType == type && string.Equals(slot.itemId, itemId, StringComparison.Ordinal)) return slot;
        return null;
    }

    private InventorySlot? FirstEmpty()
    {
        if (slots is null) return null;
        foreach (var slot in slots)
            if (slot.IsEmpty) return slot;
        return null;
    }

    private bool IsFilled(int idx) => slots is not null && idx >= 0 && idx < slots.Count && !slots[idx].IsEmpty;

    private static Sprite? IconFor(string itemId, ItemType type)
    {
        var crop = FarmManager.Instance?.cropDatabase?.Get(itemId);
        if (crop is null) return null;
        return type == ItemType.Seed ? crop.seedIcon : crop.fruitIcon;
    }
}
