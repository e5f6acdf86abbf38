/*
 * Checks that the content checker finds each slip in a folder of JSON files and names the file,
 * line and field where it sits. The tests write broken text into a temporary folder and pass the
 * shipped folder as the second argument, which supplies the crops when the checked folder has
 * none. The expected line numbers count from the opening brace of the text constants, so adding or
 * moving a line there means changing them too.
 */
using Farm.Game.ContentCheck;
using Farm.Tests.Storage;

namespace Farm.Tests.ContentCheck;

public class ContentCheckerTests
{
    // A designer's catalog with one slip per line, each where an editor would jump to it.
    private const string BrokenCrops = """
        {
          "$schema": "./crops.schema.json",
          "crops": [
            { "id": "carrot", "displayName": "Carrot", "seedCost": 5, "sellPrice": 4, "growTime": 20, "fruitTime": 8, "maxYields": 1, "yieldAmount": 3 },
            { "id": "tomato", "displayName": "Tomato", "seedCost": -2, "sellPrice": 5, "growTime": 90, "fruitTime": 20, "maxYields": 3, "yieldAmount": 2 },
            { "id": "carrot", "displayName": "Carrot again", "seedCost": 5, "sellPrice": 4, "growTime": 20, "fruitTime": 8, "maxYields": 1, "yieldAmount": 3 },
            { "id": "corn", "displayName": "Corn", "model": "maize", "seedCost": 25, "sellPrice": 6, "growTime": 180, "fruitTime": 30, "maxYields": 3, "yeildAmount": 3,
              "look": { "shape": "cube", "body": "yellow" } }
          ]
        }
        """;

    /// <summary>
    /// The first reward is sound. The others bring a repeated stop, an unknown crop and, in the
    /// last, three faults at once: a stop of 1.5, an amount of 0 and a seed without an id.
    /// </summary>
    private const string BrokenRewards = """
        {
          "rewards": [
            { "stopValue": 0.5, "type": "Currency", "amount": 25 },
            { "stopValue": 0.5, "type": "Seed", "id": "carrot", "amount": 3 },
            { "stopValue": 0.7, "type": "Fruit", "id": "melon", "amount": 1 },
            { "stopValue": 1.5, "type": "Seed", "amount": 0 }
          ]
        }
        """;

    [Fact]
    public void EveryProblemIsNamedWithItsFileLineAndField()
    {
        using var folder = new TempDir();
        File.WriteAllText(folder.File("crops.json"), BrokenCrops);
        File.WriteAllText(folder.File("rewards.json"), BrokenRewards);

        var problems = ContentChecker.CheckFolder(folder.Path, ContentChecker.ShippedFolder).Select(p => (p.File, p.Line, p.Field)).ToList();

        // The comparison includes the order: crops before rewards, then by line, then as listed
        // within a line. Of two entries that clash, only the later is reported, so crops[2] is
        // named and crops[0] is not.
        Assert.Equal(
        [
            ("crops.json", 5, "crops[1].seedCost"),            // a price out of range
            ("crops.json", 6, "crops[2].id"),                  // the same id twice
            ("crops.json", 7, "crops[3]"),                     // a required field missing ...
            ("crops.json", 7, "crops[3].yeildAmount"),         // ... because it is misspelt
            ("crops.json", 7, "crops[3].model"),               // a model the game does not have
            ("crops.json", 8, "crops[3].look.shape"),
            ("crops.json", 8, "crops[3].look.body"),
            ("rewards.json", 4, "rewards[1].stopValue"),       // two rewards on one stop
            ("rewards.json", 5, "rewards[2].id"),              // a crop the catalog lacks
            ("rewards.json", 6, "rewards[3].stopValue"),
            ("rewards.json", 6, "rewards[3].amount"),
            ("rewards.json", 6, "rewards[3]"),                 // seeds of no crop
        ], problems);
    }

    [Fact]
    public void AMisspeltFieldIsGivenTheNameItWasMeantToHave()
    {
        using var folder = new TempDir();
        File.WriteAllText(folder.File("crops.json"), BrokenCrops);
        var misspelt = ContentChecker.CheckFolder(folder.Path, ContentChecker.ShippedFolder).Single(p => p.Field == "crops[3].yeildAmount");
        // The whole printed form is compared, since file, line, field and message together are
        // what a designer reads.
        Assert.Equal("crops.json:7: crops[3].yeildAmount: is not a known field (did you mean \"yieldAmount\"?)", misspelt.ToString());
    }

    [Theory]
    [InlineData("{ \"crops\": [ { \"id\": \"carrot\", } \n ,, ] }", 2)]
    [InlineData("{\n\n  \"crops\": [\n    { \"id\": carrot }\n  ]\n}", 4)]
    [InlineData("", 1)]
    public void AFileThatIsNotJsonIsReportedAtTheLineItBreaks(string text, int line)
    {
        using var folder = new TempDir();
        File.WriteAllText(folder.File("crops.json"), text);
        var problem = Assert.Single(ContentChecker.CheckFolder(folder.Path, ContentChecker.ShippedFolder));
        // With no field to point at, a file that cannot be parsed is reported under "(file)", and
        // as a single problem.
        Assert.Equal(("crops.json", line, "(file)"), (problem.File, problem.Line, problem.Field));
        Assert.StartsWith("is not valid JSON", problem.Message);
    }

    [Fact]
    public void RewardsAloneAreCheckedAgainstTheShippedCrops()
    {
        using var folder = new TempDir();
        File.WriteAllText(folder.File("rewards.json"), """{ "rewards": [ { "stopValue": 0.2, "type": "Seed", "id": "carrot", "amount": 1 }, { "stopValue": 0.4, "type": "Fruit", "id": "melon", "amount": 1 } ] }""");
        // The carrot is found among the shipped crops and the melon is not. The single problem
        // also shows that a folder without crops.json is not a fault in itself.
        var problem = Assert.Single(ContentChecker.CheckFolder(folder.Path, ContentChecker.ShippedFolder));
        Assert.Equal("rewards[1].id", problem.Field);
    }

    [Fact]
    public void AFolderWithoutContentIsAProblemItself()
    {
        using var folder = new TempDir();
        Assert.Contains("holds none of", Assert.Single(ContentChecker.CheckFolder(folder.Path, ContentChecker.ShippedFolder)).Message);
        // Nothing was created under this name, so the path does not exist and gets a different
        // message from an empty folder.
        Assert.Equal("is not a folder", Assert.Single(ContentChecker.CheckFolder(folder.File("missing"), ContentChecker.ShippedFolder)).Message);
    }

    /// <summary>
    /// Guards the real content: a shipped file that breaks a rule fails here, as does a new rule
    /// the shipped files do not meet.
    /// </summary>
    [Fact]
    public void TheShippedContentIsFine() =>
        Assert.Empty(ContentChecker.CheckFolder(ContentChecker.ShippedFolder, ContentChecker.ShippedFolder));
}
