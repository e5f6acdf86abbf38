/*
 * Covers the level at which each crop opens, first with a small catalogue that has missing and odd
 * levels, then with the shipped one. The shipped test also ties the crops to the level table, so
 * adding a level without a crop for it fails here.
 */
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class CropUnlockTests
{
    [Fact]
    public void ACatalogueWithoutLevelsKeepsEveryCropOpenAndALevelOutOfRangeIsBroughtIn()
    {
        using var world = new TestWorld();
        var db = CropDatabaseLoader.Parse("""
            { "crops": [
              { "id": "carrot", "model": "carrot" },
              { "id": "corn", "model": "corn", "unlockLevel": 3 },
              { "id": "tomato", "model": "tomato", "unlockLevel": 0 },
              { "id": "pumpkin", "model": "pumpkin", "unlockLevel": 40 },
              { "id": "potato", "model": "potato", "unlockLevel": "soon" }
            ] }
            """);
        // A missing level becomes 1, 0 is raised to 1 and 40 is lowered to FarmLevels.MaxLevel.
        // The potato is dropped because "soon" is not a number.
        Assert.Equal([("carrot", 1), ("corn", 3), ("tomato", 1), ("pumpkin", FarmLevels.MaxLevel)], db.crops!.Select(c => (c.id, c.unlockLevel)));
        Assert.True(world.Logged("'pumpkin' unlocks at level 40"));
        Assert.True(world.Logged("\"unlockLevel\" is not a whole number"));
        Assert.False(db.Get("corn")!.IsUnlockedAt(2));
        Assert.True(db.Get("corn")!.IsUnlockedAt(3));
    }

    [Fact]
    public void TheShippedCatalogueHasTenCropsOrMoreEachItsOwnLookAndEveryLevelBringsOne()
    {
        using var world = new TestWorld(FarmGame.Install);
        var crops = CropDatabase.Shipped!.crops!;
        Assert.True(crops.Length >= 10);
        Assert.Equal(crops.Length, crops.Select(c => c.look).Distinct().Count());
        Assert.All(crops, c => Assert.NotNull(c.modelTemplate));
        Assert.Equal([("carrot", 1), ("strawberry", 2), ("tomato", 2), ("corn", 3), ("pumpkin", 4)], crops.Take(5).Select(c => (c.id, c.unlockLevel)));
        for (var level = 2; level <= FarmLevels.MaxLevel; level++)
            Assert.NotEmpty(CropDatabase.Shipped.UnlockedAt(level));
        // A later crop pays more for each planting than the ones open before it.
        var byLevel = crops.Skip(5).ToArray();
        // From the sixth crop on, array order must also be order of rising profit, so where a new
        // crop is inserted matters.
        for (var i = 1; i < byLevel.Length; i++)
            Assert.True(Profit(byLevel[i]) > Profit(byLevel[i - 1]), byLevel[i].id);
        Assert.Same(Wool.Definition, CropDatabase.Shipped.Get(Wool.Id));
        Assert.Null(Wool.Definition.modelTemplate);
    }

    /// <summary>
    /// Coins gained over a plant's whole life: a seed costing 5 with one yield of one fruit sold at
    /// 10 gives 5.
    /// </summary>
    private static int Profit(CropDefinition c) => c.sellPrice * c.yieldAmount * c.maxYields - c.seedCost;
}
