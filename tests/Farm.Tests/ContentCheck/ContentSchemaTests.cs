/*
 * Holds the shipped content, its schemas, the game's enum of crop shapes and the game's own
 * checker to one another. SchemaOf loads the schema that belongs to a content file and keeps it
 * for later tests, and the theories run over the checker's own list of files. Beyond validation,
 * one test feeds the same broken file to both validators, and another reads the shipped files
 * through the game's loaders.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Farm.Game.ContentCheck;
using Farm.Game.Farm;
using Farm.Tests.Storage;
using Farm.Engine.Platform;
using Farm.Engine.Testing;
using Farm.Game.Menus;
using Farm.Game.Rewards;
using Farm.Services.Ads;
using Json.Schema;

namespace Farm.Tests.ContentCheck;

/// <summary>The shipped content against its schemas, checked by a full JSON Schema validator rather than the game's own subset.</summary>
public class ContentSchemaTests
{
    /// <summary>
    /// Shipped files may hold comments and trailing commas, which the parser rejects by default.
    /// </summary>
    private static readonly JsonDocumentOptions Comments = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // A schema's $id is registered once per process, so each is built once.
    private static readonly Dictionary<string, JsonSchema> Schemas = new();

    /// <summary>
    /// The extension is swapped to find the schema, so crops.json leads to crops.schema.json.
    /// Lookup and building share one lock, so two callers cannot both build the same schema and
    /// register its $id twice.
    /// </summary>
    private static JsonSchema SchemaOf(string name)
    {
        lock (Schemas)
        {
            if (!Schemas.TryGetValue(name, out var schema))
                Schemas[name] = schema = JsonSchema.FromText(File.ReadAllText(Path.Combine(ContentChecker.ShippedFolder, Path.ChangeExtension(name, ".schema.json"))));
            return schema;
        }
    }

    /// <summary>
    /// Taken from the checker's list, so a file added there is tested here too and needs a schema
    /// beside it.
    /// </summary>
    public static TheoryData<string> ContentFiles => new(ContentChecker.Files);

    [Theory, MemberData(nameof(ContentFiles))]
    public void EachShippedFileNamesItsSchemaAndKeepsToIt(string name)
    {
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentChecker.ShippedFolder, name)), documentOptions: Comments)!;
        Assert.Equal("./" + Path.ChangeExtension(name, ".schema.json"), (string?)file["$schema"]);

        // List output gives a flat set of results, from which the locations and messages below are
        // gathered for the failure text.
        var result = SchemaOf(name).Evaluate(JsonSerializer.SerializeToElement(file), new EvaluationOptions { OutputFormat = OutputFormat.List });
        var errors = (result.Details ?? []).Where(d => d.Errors is not null).SelectMany(d => d.Errors!.Select(e => $"{d.InstanceLocation}: {e.Value}"));
        Assert.True(result.IsValid, string.Join("\n", errors));
    }

    [Fact]
    public void TheCropSchemaOffersExactlyTheShapesTheGameDraws()
    {
        using var schema = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentChecker.ShippedFolder, "crops.schema.json")));
        var offered = schema.RootElement.GetProperty("$defs").GetProperty("crop").GetProperty("properties").GetProperty("look")
            .GetProperty("properties").GetProperty("shape").GetProperty("enum").EnumerateArray().Select(e => e.GetString()!).Order();
        // Both sides are sorted and compared whole, so a shape missing from either the schema or
        // the enum fails. Enum names are lowered because the schema spells them in lower case.
        Assert.Equal(Enum.GetNames<CropShape>().Select(n => n.ToLowerInvariant()).Order(), offered);
    }

    [Theory, MemberData(nameof(ContentFiles))]
    public void AFullValidatorAndTheGamesCheckAgreeOnABrokenFile(string name)
    {
        // The same slip in every file: a field the schema does not know.
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentChecker.ShippedFolder, name)), documentOptions: Comments)!.AsObject();
        file["colour"] = "green";
        Assert.False(SchemaOf(name).Evaluate(JsonSerializer.SerializeToElement(file)).IsValid);

        using var folder = new TempDir();
        File.WriteAllText(folder.File(name), file.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        // The folder holds only this one file, and the unknown field must be the sole problem
        // found in it.
        var problem = Assert.Single(ContentChecker.CheckFolder(folder.Path, ContentChecker.ShippedFolder));
        Assert.Equal((name, "colour"), (problem.File, problem.Field));
    }

    [Fact]
    public void TheGamesLoadersReadTheShippedFilesSchemaReferenceAndAllWithoutAComplaint()
    {
        // The world is created before the loaders run, so that their complaints land in its log
        // lines.
        using var t = new TestWorld(_ => { });
        var crops = CropDatabaseLoader.LoadFile(Path.Combine(ContentChecker.ShippedFolder, "crops.json"));
        var rewards = RewardSequenceLoader.LoadFile(Path.Combine(ContentChecker.ShippedFolder, "rewards.json"));
        var links = MenuLinks.LoadFile(Path.Combine(ContentChecker.ShippedFolder, "links.json"));
        var ads = AdSimulationSettingsLoader.TryLoadFile(Path.Combine(ContentChecker.ShippedFolder, "ads.json"));

        Assert.DoesNotContain(t.LogLines, l => l.Level >= LogLevel.Warning);
        Assert.NotEmpty(crops.crops!);
        Assert.NotEmpty(rewards);
        Assert.StartsWith("https://", links.privacyPolicy);
        // Tied to the value in the shipped ads.json; changing the fill rate there means changing
        // it here.
        Assert.Equal(0.9, ads!.Mediation.Interstitial.FillRate);
    }
}
