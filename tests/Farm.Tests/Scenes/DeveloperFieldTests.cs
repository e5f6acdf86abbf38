/*
 * Installs the game with developer options, loads the farm scene and checks which plots exist,
 * where they stand and what grows in them. One test varies the field's size with planting switched
 * on; the other starts from a store holding one saved crop and leaves the size at its default.
 * Both step the world once after loading, before reading the plots from FarmManager.Instance.
 */
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.Scenes;

namespace Farm.Tests.Scenes;

/// <summary>The developer options that size the field and plant it, for measuring the game at scale.</summary>
public class DeveloperFieldTests
{
    [Theory]
    [InlineData(4, 3)]
    [InlineData(12, 10)]
    [InlineData(40, 30)]
    [InlineData(1, 1)]
    public void TheFieldHasTheAskedPlotsAllInsideTheFarmZoneAndPlantAllPlantsEveryOne(int columns, int rows)
    {
        using var t = new TestWorld(w => FarmGame.Install(w, new DeveloperOptions { FieldColumns = columns, FieldRows = rows, PlantAll = true }));
        t.LoadScene(SceneNames.GamePlay);
        t.Step();

        var plots = FarmManager.Instance!.plots!;
        Assert.Equal(columns * rows, plots.Length);
        var zone = GameObject.FindWithTag("Farm")!.GetComponent<BoxCollider>()!.Bounds;
        var crops = CropDatabase.Shipped!.crops!;
        for (var i = 0; i < plots.Length; i++)
        {
            // Only the plot's middle is tested, at a point lifted 0.5 above it, not its edges.
            Assert.True(zone.Contains(plots[i].Transform.Position + new System.Numerics.Vector3(0f, 0.5f, 0f)), $"plot {i} at {plots[i].Transform.Position}");
            // Crops repeat in database order, so the plot at index crops.Length holds the first
            // crop again. An unplanted plot gives null and fails the comparison instead of
            // throwing.
            Assert.Equal(crops[i % crops.Length].id, plots[i].ActiveCrop?.cropId);
        }
    }

    [Fact]
    public void PlantAllLeavesASavedCropAndTheDefaultFieldStaysAsBefore()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("plot_1_has", 1);
        store.SetString("plot_1_cropId", "pumpkin");
        store.SetString("plot_1_planted", TestWorld.StartTime.UtcTicks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var t = new TestWorld(w => FarmGame.Install(w, new DeveloperOptions { PlantAll = true }), store);
        t.LoadScene(SceneNames.GamePlay);
        t.Step();

        var plots = FarmManager.Instance!.plots!;
        Assert.Equal(12, plots.Length);
        Assert.Equal("pumpkin", plots[1].ActiveCrop?.cropId);
        Assert.Equal("carrot", plots[0].ActiveCrop?.cropId);
        // Both corners are flat points whose Y is the world's Z.
        Assert.Equal((-4.6f, -3.6f, 4.6f, 4f), (GamePlayScene.FieldMin.X, GamePlayScene.FieldMin.Y, GamePlayScene.FieldMax.X, GamePlayScene.FieldMax.Y));
    }
}
