/*
 * Covers looking up crops by id, parsing a catalog from JSON, and the catalog the game ships. The
 * parsing tests hand text to CropDatabaseLoader.Parse inside a TestWorld, whose log they search
 * for the reason an entry was dropped. The last test installs the whole game, loads the gameplay
 * scene and grows the shipped crops on its real plots.
 */
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.Scenes;

namespace Farm.Tests.Farm;

public class CropDatabaseTests
{
    [Fact]
    public void GetMatchesExactlyAndTheEarlierDuplicateWins()
    {
        var first = new CropDefinition { id = "a" };
        var db = new CropDatabase { crops = [first, new CropDefinition { id = "a" }] };
        // Both entries have the id "a", so Same rather than Equal proves that the first object is
        // returned. The lookup is case-sensitive and gives null for an empty or null id, and also
        // when the crops array was not set.
        Assert.Same(first, db.Get("a"));
        Assert.Null(db.Get("A"));
        Assert.Null(db.Get(""));
        Assert.Null(db.Get(null));
        Assert.Null(new CropDatabase().Get("a"));
        var fresh = new CropDefinition();
        // Pins the defaults a catalog entry falls back on when it leaves a field out.
        Assert.Equal((5, 10, 30f, 10f, 1, 1), (fresh.seedCost, fresh.sellPrice, fresh.growTime, fresh.fruitTime, fresh.maxYields, fresh.yieldAmount));
    }

    /// <summary>
    /// Eight entries, each wrong one wrong in its own way: 2 has no id, 3 repeats one, 4 names an
    /// unknown model, 5 has text for a number and 7 lacks a comma. Entries 1 and 6 are sound.
    /// </summary>
    private const string Fixture = """
        { "crops": [
          { "id": "carrot", "model": "carrot", "growTime": 20 },
          { "id": "", "model": "carrot" },
          { "id": "carrot", "model": "tomato", "growTime": 99 },
          { "id": "bean", "model": "beanstalk" },
          { "id": "corn", "model": "corn", "seedCost": "cheap" },
          { "id": "tomato", "model": "tomato", "maxYields": 3, "yieldAmount": 2 },
          { "id": "broken", "model": "corn" "seedCost": 1 },
          { "id": "late", "model": "corn" }
        ] }
        """;

    [Fact]
    public void TheLoaderKeepsEveryEntryThatParsesAndReportsTheRest()
    {
        using var world = new TestWorld();
        var db = CropDatabaseLoader.Parse(Fixture, "fixture");
        // Entry 8 is well formed but is lost too, because reading stops at the syntax error in
        // entry 7. Entries before the error are kept.
        Assert.Equal(new[] { "carrot", "tomato" }, db.crops!.Select(c => c.id));
        Assert.Equal(20f, db.crops![0].growTime);
        Assert.Equal(10f, db.crops![0].fruitTime); // missing fields keep their defaults
        Assert.Equal((3, 2), (db.crops[1].maxYields, db.crops[1].yieldAmount));
        Assert.Equal("icon/tomato", db.crops[1].fruitIcon!.Name);
        Assert.Equal("seed/tomato", db.crops[1].seedIcon!.Name);
        Assert.NotNull(db.crops[1].modelTemplate);

        // The log counts entries from 1, so "entry 2" is crops[1] in the JSON.
        Assert.True(world.Logged("entry 2: empty id"));
        Assert.True(world.Logged("entry 3: duplicate id 'carrot'"));
        Assert.True(world.Logged("entry 4: unknown model 'beanstalk'"));
        Assert.True(world.Logged("entry 5: \"seedCost\" is not a whole number"));
        Assert.True(world.Logged("malformed at entry 7"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"crops\": 3 }")]
    public void AnUnusableFileGivesAnEmptyCatalogAndALogLine(string json)
    {
        using var world = new TestWorld();
        Assert.Empty(CropDatabaseLoader.Parse(json, "bad").crops!);
        Assert.True(world.Logged("Crop catalog 'bad'"));
    }

    [Fact]
    public void TheShippedCatalogHasAQuickCarrotAndRicherCropsAndTheFarmSceneHasItsPlots()
    {
        using var world = new TestWorld(FarmGame.Install);
        var db = CropDatabase.Shipped!;
        // A line above Info level means the shipped catalog or the install complained; the whole
        // log is printed on failure.
        Assert.False(world.LogLines.Any(l => l.Level != Engine.Platform.LogLevel.Info), string.Join("\n", world.LogLines));
        Assert.True(db.crops!.Length >= 5);
        var carrot = db.Get("carrot")!;
        Assert.True(carrot.growTime <= 30 && carrot.seedCost <= 20);
        Assert.Contains(db.crops, c => c.maxYields > 1 && c.maxYields * c.yieldAmount * c.sellPrice > carrot.yieldAmount * carrot.sellPrice);
        Assert.All(db.crops, c => Assert.True(c.maxYields * c.yieldAmount * c.sellPrice > c.seedCost, c.id)); // every crop pays

        world.LoadScene(SceneNames.GamePlay);
        var farm = FarmManager.Instance!;
        Assert.True(farm.plots!.Length >= 12);
        // Plots are addressed by position, so each index must equal the plot's place in the array.
        Assert.Equal(Enumerable.Range(0, farm.plots.Length), farm.plots.Select(p => p.index));
        Assert.Same(db, farm.cropDatabase);
        Assert.NotNull(Engine.Objects.GameObject.FindWithTag("Farm"));
        Assert.NotNull(Engine.Rendering.Camera.Main);

        // Every shipped crop plants, grows, ripens and is collected.
        for (var i = 0; i < db.crops.Length; i++) Assert.True(farm.plots[i].Plant(db.crops[i], 1, -1, 0));
        // A planting time of tick 1 lies far in the past, so the crops are grown at once. Only the
        // fruit still needs time, hence a run as long as the slowest fruitTime plus a second.
        world.Step(0.1f);
        world.RunFor(db.crops.Max(c => c.fruitTime) + 1, 0.25f);
        for (var i = 0; i < db.crops.Length; i++)
        {
            Assert.True(farm.plots[i].IsFruitReady, db.crops[i].id);
            Assert.NotEmpty(farm.plots[i].ActiveCrop!.ActiveFruits);
        }
    }
}
