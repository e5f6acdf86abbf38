/*
 * Saves a field of 60 planted plots and a small bag through a settings file on disk. It checks
 * that SaveAll and EndFrame allocate no managed bytes on the calling thread, and that a second
 * store opened on the same file reads the values back. Flush and WaitForWrites stand outside the
 * counted spans.
 */
using Farm.Engine.Storage;
using Farm.Game.Farm;
using Farm.Tests.Storage;

namespace Farm.Tests.Farm;

public class SaveSystemTests
{
    [Fact]
    public void SavingAFieldPlantedSinceLoadingAllocatesNothingOnTheGameThreadAndKeepsEveryValue()
    {
        using var dir = new TempDir();
        var file = Path.Combine(dir.Path, "settings.json");
        var crop = FarmKit.Crop("carrot", grow: 1000, fruit: 10, yields: 3, amount: 2);
        var store = SettingsStore.Open(file);
        using (var kit = new FarmKit(plotCount: 60, store, crop))
        {
            kit.LoadFarm();
            kit.World.Steps(2);
            kit.Inventory.AddItem("carrot", ItemType.Fruit, 4, null);
            // One save of the empty field first: what runs once per process (the writer's thread, first calls) is not counted.
            SaveSystem.SaveAll();
            store.Flush();

            foreach (var plot in kit.Farm.plots!) plot.Plant(crop, 0, -1, 0);
            kit.Inventory.AddItem("carrot", ItemType.Seed, 5, null);
            // The counter covers the current thread alone, so bytes that the writer's thread
            // allocates stay out of the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            SaveSystem.SaveAll();
            store.EndFrame();
            var firstOfThePlantedField = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first write finishes before the second count starts, so the second save is
            // measured with none pending.
            store.WaitForWrites();

            before = GC.GetAllocatedBytesForCurrentThread();
            SaveSystem.SaveAll();
            store.EndFrame();
            var next = GC.GetAllocatedBytesForCurrentThread() - before;
            store.Flush();
            Assert.Equal((0L, 0L), (firstOfThePlantedField, next));
        }

        var back = SettingsStore.Open(file);
        // Each plot was planted with -1 as its third argument, yet must read back 3, the yields
        // the crop was made with.
        Assert.Equal(Enumerable.Repeat((1, "carrot", 3), 60), Enumerable.Range(0, 60).Select(i =>
            (back.GetInt($"plot_{i}_has"), back.GetString($"plot_{i}_cropId"), back.GetInt($"plot_{i}_yields"))));
        Assert.Equal(("carrot", (int)ItemType.Fruit, 4, (int)ItemType.Seed, 5),
            (back.GetString("inv_0_id"), back.GetInt("inv_0_type"), back.GetInt("inv_0_count"), back.GetInt("inv_1_type"), back.GetInt("inv_1_count")));
    }
}
