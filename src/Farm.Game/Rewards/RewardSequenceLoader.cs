/*
 * Turns reward JSON into an array in two stages: LoadFile fetches the text and Parse walks its
 * entries, handing each to TryRead, which checks one field after another and stops at the first it
 * refuses. Expected failures go to the log rather than to the caller, so an empty array can mean
 * an unreadable file, malformed JSON or simply no usable entry. No state is kept between calls.
 */
using System.Text.Json;
using Farm.Engine.Platform;
using Farm.Game.Farm;

namespace Farm.Game.Rewards;

/// <summary>
/// Reads the roulette's reward sequence a designer edits ({"rewards": [{"stopValue", "type", "id", "amount"}]}),
/// in file order. An entry that makes no sense (no amount, seeds of no crop, a stop off the strip) is
/// logged and skipped; a file that cannot be read gives an empty sequence, and the roulette never opens.
/// </summary>
public static class RewardSequenceLoader
{
    public const string FileName = "rewards.json";

    /// <summary>Where the shipped sequence is copied next to the game.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Content", FileName);

    /// <summary>
    /// A missing file takes the same path as a locked one, since FileNotFoundException is an
    /// IOException.
    /// </summary>
    public static RewardData[] LoadFile(string path)
    {
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Reward sequence '{path}' cannot be read: {e.Message}");
            return [];
        }
        return Parse(json, path);
    }

    /// <summary>
    /// The source only labels log messages; nothing is read from it.
    /// </summary>
    public static RewardData[] Parse(string json, string source = FileName)
    {
        var rewards = new List<RewardData>();
        try
        {
            // The whole text is parsed before any entry is read, so a syntax error near the end
            // also discards the good entries above it.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The kind test must come first: TryGetProperty throws on an element that is not an
            // object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("rewards", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Reward sequence '{source}': expected an object with a \"rewards\" array.");
                return [];
            }
            var entry = 0;
            foreach (var item in list.EnumerateArray())
            {
                // Counted before reading, so the log numbers entries from 1 and includes skipped
                // ones: a bad second entry is "entry 2".
                entry++;
                if (TryRead(item, out var reward, out var reason)) rewards.Add(reward);
                else Log.Error($"Reward sequence '{source}', entry {entry}: {reason}; skipped.");
            }
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the + 1.
            Log.Error($"Reward sequence '{source}' is malformed (line {e.LineNumber + 1}): {e.Message}");
            return [];
        }
        return rewards.ToArray();
    }

    /// <summary>
    /// On false, the reward may be partly filled and must be dropped.
    /// </summary>
    private static bool TryRead(JsonElement item, out RewardData reward, out string reason)
    {
        reward = new RewardData();
        reason = "";
        if (item.ValueKind != JsonValueKind.Object) return Fail("not an object", out reason);
        if (!item.TryGetProperty("stopValue", out var stop) || !stop.TryGetSingle(out reward.stopValue) || reward.stopValue is not (>= 0f and <= 1f))
            return Fail("\"stopValue\" must be a number from 0 to 1", out reason);
        // TryParse also accepts numeric text and succeeds even when no member has that value;
        // IsDefined refuses those.
        if (!item.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !Enum.TryParse(type.GetString(), ignoreCase: false, out reward.type) || !Enum.IsDefined(reward.type))
            return Fail("\"type\" must be \"Seed\", \"Fruit\" or \"Currency\"", out reason);
        // TryGetInt32 refuses fractions and overflow, so 2.5 fails here.
        if (!item.TryGetProperty("amount", out var amount) || !amount.TryGetInt32(out reward.amount) || reward.amount <= 0)
            return Fail("\"amount\" must be a whole number above 0", out reason);
        // Currency needs no crop, so any "id" it carries is ignored.
        if (reward.type == ItemType.Currency) return true;
        if (!item.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(id.GetString()))
            return Fail("seeds and fruit need the \"id\" of their crop", out reason);
        reward.id = id.GetString()!;
        return true;
    }

    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
