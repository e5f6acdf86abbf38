/*
 * Checks how the bag stacks, selects, spends and stores items, using the InventoryManager of a
 * FarmKit. LoadFarm comes first in each test, and the tests then call the manager directly and
 * read its slots. Most results depend on slot order, so Describe turns the ten slots into one line
 * of text to compare. The restart test and the damaged-slot test work through the inv_ keys of a
 * store that a kit reads when it loads.
 */
using Farm.Engine.Storage;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class InventoryManagerTests
{
    /// <summary>
    /// Writes an empty slot as "_" and a filled one as id:type:count, so "_ b:Seed:3" means slot 0
    /// is free and slot 1 holds three seeds of b.
    /// </summary>
    private static string Describe(InventoryManager inv) =>
        string.Join(" ", inv.slots!.Select(s => s.IsEmpty ? "_" : $"{s.itemId}:{s.itemType}:{s.count}"));

    // Each step is "add id type amount" or "clear idx"; the slots are checked afterwards.
    [Theory]
    [InlineData("add carrot Seed 3|add carrot Fruit 2", "carrot:Seed:3 carrot:Fruit:2 _ _ _ _ _ _ _ _")]
    [InlineData("add a Seed 1|add b Seed 1|clear 0|add b Seed 2", "_ b:Seed:3 _ _ _ _ _ _ _ _")]
    [InlineData("add a Seed 1|add b Seed 1|clear 0|add c Fruit 4", "c:Fruit:4 b:Seed:1 _ _ _ _ _ _ _ _")]
    [InlineData("add a Seed 0|add Seed Seed -2|add a Seed 500", "a:Seed:500 _ _ _ _ _ _ _ _ _")]
    public void StacksByIdAndTypeAndFillsTheFirstEmptySlot(string steps, string expected)
    {
        using var kit = new FarmKit();
        kit.LoadFarm();
        foreach (var step in steps.Split('|'))
        {
            // An existing stack wins over an earlier free slot: after clearing slot 0, two more of
            // b join slot 1 and make 3, while a new item c takes slot 0. Amounts of zero or less
            // add nothing.
            var p = step.Split(' ');
            if (p[0] == "clear") kit.Inventory.ClearSlot(int.Parse(p[1]));
            else kit.Inventory.AddItem(p[1], Enum.Parse<ItemType>(p[2]), int.Parse(p[3]), null);
        }
        Assert.Equal(expected, Describe(kit.Inventory));
    }

    [Fact]
    public void AFullInventoryTakesOnlyMoreOfAnExistingStack()
    {
        using var kit = new FarmKit();
        kit.LoadFarm();
        for (var i = 0; i < 10; i++) Assert.True(kit.Inventory.AddItem("crop" + i, ItemType.Seed, 1, null));
        Assert.True(kit.Inventory.IsFull());
        Assert.False(kit.Inventory.CanAddItem("new", ItemType.Seed, 1));
        Assert.False(kit.Inventory.AddItem("new", ItemType.Seed, 1, null));
        // Seeds and fruit of one crop are separate stacks, so the fruit would need a slot of its
        // own and is refused.
        Assert.False(kit.Inventory.CanAddItem("crop3", ItemType.Fruit, 1));
        Assert.True(kit.Inventory.CanAddItem("crop3", ItemType.Seed, 1));
        Assert.True(kit.Inventory.AddItem("crop3", ItemType.Seed, 1, null));
        Assert.Equal(2, kit.Inventory.slots![3].count);
        // The slot holds 2, and adding int.MaxValue passes the range of an int; the whole amount
        // is refused and the count stays at 2.
        Assert.False(kit.Inventory.AddItem("crop3", ItemType.Seed, int.MaxValue, null)); // would wrap the count
        Assert.Equal(2, kit.Inventory.slots![3].count);
    }

    [Theory]
    [InlineData(0, 0)]    // a filled slot
    [InlineData(1, -1)]   // an empty slot clears the selection
    [InlineData(10, -1)]  // outside the slots
    [InlineData(-1, -1)]
    public void SelectionOnlyLandsOnFilledSlots(int select, int expected)
    {
        using var kit = new FarmKit();
        kit.LoadFarm();
        kit.Inventory.AddItem("a", ItemType.Seed, 1, null);
        // Slot 0 is selected first, so a result of -1 shows that the second call cleared the
        // selection rather than leaving it alone.
        kit.Inventory.SelectSlot(0);
        kit.Inventory.SelectSlot(select);
        Assert.Equal(expected, kit.Inventory.selectedIndex);
        Assert.Equal(expected >= 0, kit.Inventory.GetSelectedSlot() is not null);
    }

    [Theory]
    [InlineData(1, 1, true, -1, "")]              // the last unit empties the slot and the selection
    [InlineData(3, 1, true, 0, "")]
    [InlineData(1, 2, false, 0, "No Inventory")]  // too few
    [InlineData(1, -3, false, 0, "")]             // a negative use would add units
    public void UseFromSelected(int have, int use, bool ok, int selectedAfter, string message)
    {
        using var kit = new FarmKit();
        kit.LoadFarm();
        // The seeds land in slot 0 and that slot is selected, which UseFromSelected relies on.
        kit.GiveSeeds("a", have);
        Assert.Equal(ok, kit.Inventory.UseFromSelected(use));
        Assert.Equal(selectedAfter, kit.Inventory.selectedIndex);
        // A refused use changes nothing: asking for 2 when 1 is held leaves 1 in the slot.
        Assert.Equal(ok ? have - use : have, kit.Inventory.slots![0].count);
        Assert.Equal(message, kit.LastMessage);
        // The stored key goes together with the last unit; in the other cases it must still be
        // there.
        Assert.Equal(ok && have == use ? false : true, kit.World.World.Settings.HasKey("inv_0_id"));
    }

    [Fact]
    public void SlotsComeBackAfterARestartWithIconsFromTheDatabase()
    {
        var store = SettingsStore.InMemory();
        using (var kit = new FarmKit(1, store))
        {
            kit.LoadFarm();
            // All items go in without an icon, so an icon seen after the restart can only have
            // come from the crop database.
            kit.Inventory.AddItem("carrot", ItemType.Seed, 3, null);
            kit.Inventory.AddItem("carrot", ItemType.Fruit, 12, null);
            kit.Inventory.AddItem("gone", ItemType.Fruit, 1, null);
            kit.Inventory.ClearSlot(0);
        }
        // Clearing a slot removes its keys, so the carrot seeds cannot come back on the next load.
        Assert.False(store.HasKey("inv_0_id"));
        Assert.False(store.HasKey("inv_0_count"));

        var carrot = FarmKit.Crop("carrot", 30, 10, 1, 2);
        carrot.fruitIcon = new Engine.UI.Sprite("icon/carrot");
        using var again = new FarmKit(1, store, carrot);
        again.LoadFarm();
        // Items keep their slot numbers with the gap at slot 0. An id missing from the database
        // still loads, but without an icon.
        Assert.Equal("_ carrot:Fruit:12 gone:Fruit:1 _ _ _ _ _ _ _", Describe(again.Inventory));
        Assert.Equal("icon/carrot", again.Inventory.slots![1].icon?.Name);
        Assert.Null(again.Inventory.slots![2].icon);
    }

    // Hand-edited slots: an odd kind is read as seeds and a count below one empties the slot, each with a log line.
    [Theory]
    [InlineData(1, 5, "carrot:Fruit:5", null)]
    [InlineData(7, 5, "carrot:Seed:5", "which is no bag item kind")]
    [InlineData(1, 0, "_", "slot 0 is read as empty")]
    [InlineData(0, -40, "_", "slot 0 is read as empty")]
    public void StoredSlotsAreReadWithinTheirRange(int type, int count, string expected, string? logged)
    {
        var store = SettingsStore.InMemory();
        store.SetString("inv_0_id", "carrot");
        store.SetInt("inv_0_type", type);
        store.SetInt("inv_0_count", count);
        using var kit = new FarmKit(1, store);
        kit.LoadFarm();
        // Slot 0 alone was stored, so the first word of the description is the one to check.
        Assert.Equal(expected, Describe(kit.Inventory).Split(' ')[0]);
        if (logged is not null) Assert.True(kit.World.Logged(logged));
    }
}
