/*
 * Checks crops, rewards, ads and links JSON files in a folder and returns what is wrong as a
 * sorted list of problems instead of throwing for a missing, unreadable or malformed file.
 * CheckFolder drives it: each file present is parsed, then compared with its schema, and only
 * after that do the crop and reward rules run on the documents still held open. Crops come before
 * rewards because the reward rules need the set of crop ids. A schema failure does not stop the
 * later rules, so the helpers that read lists and strings tolerate values of the wrong kind.
 */
using System.Globalization;
using System.Text.Json;
using Farm.Game.Farm;

namespace Farm.Game.ContentCheck;

/// <summary>
/// Checks a folder of content files the way the game will read them: each against its schema, then
/// against the rules no schema can say (a crop id used twice, a model the game does not have, a
/// reward for a crop there is none of, two rewards on one stop).
/// </summary>
public static class ContentChecker
{
    /// <summary>The files checked, when the folder has them.</summary>
    public static readonly string[] Files = ["crops.json", "rewards.json", "ads.json", "links.json"];

    /// <summary>The content the game ships, schemas included.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// Used for content files, schemas and the fallback crop list alike, so comments and trailing
    /// commas are accepted in each of them.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Every problem in <paramref name="folder"/>'s content files, in file order; the schemas come from <paramref name="schemaFolder"/>.</summary>
    public static List<ContentProblem> CheckFolder(string folder, string schemaFolder)
    {
        var problems = new List<ContentProblem>();
        if (!Directory.Exists(folder))
        {
            problems.Add(new ContentProblem(folder, 1, "(folder)", "is not a folder"));
            return problems;
        }
        // Holds only the files that parsed. The documents must stay open until the crop and reward
        // checks are over, since a JsonElement cannot be read once its document is disposed.
        var read = new Dictionary<string, (JsonDocument Document, JsonLineMap Lines)>(StringComparer.Ordinal);
        foreach (var name in Files)
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path)) continue;
            if (Read(path, name, problems) is not { } file) continue;
            read[name] = file;
            CheckSchema(name, file, schemaFolder, problems);
        }
        // A file that exists but could not be parsed still counts here, as it already has its own
        // problem. This problem carries the folder's path as its file, which is not in Files, so
        // IndexOf gives -1 and it sorts first.
        if (!Files.Any(name => File.Exists(Path.Combine(folder, name))))
            problems.Add(new ContentProblem(folder, 1, "(folder)", $"holds none of {string.Join(", ", Files)}"));

        // Without a parsed crops.json, a folder holding only rewards is checked against the crop
        // ids in the schema folder's crops.json.
        var cropIds = read.TryGetValue("crops.json", out var crops) ? CheckCrops(crops, problems) : ShippedCropIds(schemaFolder);
        if (read.TryGetValue("rewards.json", out var rewards)) CheckRewards(rewards, cropIds, problems);
        foreach (var (document, _) in read.Values) document.Dispose();
        // Each file's problems together, top to bottom, as an editor lists them.
        return problems.OrderBy(p => Array.IndexOf(Files, p.File)).ThenBy(p => p.Line).ToList();
    }

    /// <summary>
    /// Null means the problem has already been added, so the caller just moves on. The line map is
    /// built from the same bytes as the document, which keeps pointers and lines in step.
    /// </summary>
    private static (JsonDocument, JsonLineMap)? Read(string path, string name, List<ContentProblem> problems)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return (JsonDocument.Parse(bytes, Options), new JsonLineMap(bytes));
        }
        catch (JsonException e)
        {
            var message = e.Message;
            var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            problems.Add(new ContentProblem(name, (int)(e.LineNumber ?? 0) + 1, "(file)", "is not valid JSON: " + (cut > 0 ? message[..cut] : message)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(name, 1, "(file)", "cannot be read: " + e.Message));
        }
        return null;
    }

    private static void CheckSchema(string name, (JsonDocument Document, JsonLineMap Lines) file, string schemaFolder, List<ContentProblem> problems)
    {
        var schemaPath = Path.Combine(schemaFolder, Path.ChangeExtension(name, ".schema.json"));
        JsonDocument schema;
        try { schema = JsonDocument.Parse(File.ReadAllBytes(schemaPath), Options); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problems.Add(new ContentProblem(name, 1, "(file)", $"its schema '{schemaPath}' cannot be read: {e.Message}"));
            return;
        }
        // The schema stays open until the last result has been turned into a problem.
        using (schema)
            foreach (var (pointer, message) in new SchemaCheck(schema.RootElement).Check(file.Document.RootElement))
                problems.Add(At(name, file.Lines, pointer, message));
    }

    /// <summary>The ids of the catalog's crops, after the rules only the game knows.</summary>
    private static HashSet<string> CheckCrops((JsonDocument Document, JsonLineMap Lines) file, List<ContentProblem> problems)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var i = 0;
        foreach (var crop in Entries(file.Document, "crops"))
        {
            var at = "/crops/" + i++.ToString(CultureInfo.InvariantCulture);
            if (Text(crop, "id") is not { } id) continue;
            // Ids compare by ordinal, so "Corn" and "corn" are two crops. A repeated id is
            // reported, and its model is still checked below.
            if (!ids.Add(id)) problems.Add(At("crops.json", file.Lines, at + "/id", $"the id \"{id}\" is used by an earlier crop (the game keeps only that one)"));
            // A crop that names no model uses its id as the model name, and the problem then
            // points at the id.
            var model = Text(crop, "model") ?? id;
            if (CropModels.Find(model) is null)
                problems.Add(At("crops.json", file.Lines, at + (crop.TryGetProperty("model", out _) ? "/model" : "/id"), $"there is no model \"{model}\""));
        }
        return ids;
    }

    private static void CheckRewards((JsonDocument Document, JsonLineMap Lines) file, HashSet<string> cropIds, List<ContentProblem> problems)
    {
        var stops = new HashSet<double>();
        var i = 0;
        foreach (var reward in Entries(file.Document, "rewards"))
        {
            var at = "/rewards/" + i++.ToString(CultureInfo.InvariantCulture);
            // Stops compare as numbers, so 90 and 90.0 collide, while the message quotes the text
            // as written. A stop that is absent or not a number is skipped here.
            if (reward.TryGetProperty("stopValue", out var stop) && stop.ValueKind == JsonValueKind.Number && !stops.Add(stop.GetDouble()))
                problems.Add(At("rewards.json", file.Lines, at + "/stopValue", $"another reward already stops at {stop.GetRawText()}"));
            var type = Text(reward, "type");
            // Only Seed and Fruit rewards refer to a crop. A missing id is reported on the reward
            // itself, as there is no field to point at; the next branch therefore always has an id
            // to look up.
            if (type is "Seed" or "Fruit" && Text(reward, "id") is not { } id)
                problems.Add(At("rewards.json", file.Lines, at, $"a {type} reward needs the \"id\" of its crop"));
            else if (type is "Seed" or "Fruit" && !cropIds.Contains(Text(reward, "id")!))
                problems.Add(At("rewards.json", file.Lines, at + "/id", $"there is no crop \"{Text(reward, "id")}\" in crops.json"));
        }
    }

    private static HashSet<string> ShippedCropIds(string folder)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "crops.json")), Options);
            foreach (var crop in Entries(document, "crops"))
                if (Text(crop, "id") is { } id) ids.Add(id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        return ids;
    }

    /// <summary>
    /// Yields nothing when the root is not an object or the list is missing or not an array, and
    /// leaves out entries that are not objects.
    /// </summary>
    private static IEnumerable<JsonElement> Entries(JsonDocument document, string list) =>
        document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty(list, out var items) && items.ValueKind == JsonValueKind.Array
            ? items.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object)
            : [];

    /// <summary>
    /// The element must be an object, or TryGetProperty throws; callers pass only what Entries
    /// yields. A missing property and a non-string one both give null.
    /// </summary>
    private static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// The line map must belong to the named file, since the pointer is turned into a line through
    /// it.
    /// </summary>
    private static ContentProblem At(string file, JsonLineMap lines, string pointer, string message) =>
        new(file, lines.LineOf(pointer), ContentProblem.FieldOf(pointer), message);
}
