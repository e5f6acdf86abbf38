/*
 * Turns the designer's JSON into a CropDatabase. LoadFile reads the text and hands it to Parse,
 * which steps a Utf8JsonReader to the array, cuts out one element at a time, fills a
 * CropDefinition through TryRead and passes it to Add. The small field readers share one rule: a
 * missing property succeeds and leaves the default in place, while a property of the wrong kind
 * returns false with a reason that Parse logs. No state is kept between calls.
 */
using System.Text;
using System.Text.Json;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.UI;

namespace Farm.Game.Farm;

/// <summary>
/// Reads the crop catalog a designer edits ({"crops": [ ... ]}), in file order. A bad file or entry is
/// logged with the entry's position and the reason; every entry that parses is kept.
/// </summary>
public static class CropDatabaseLoader
{
    /// <summary>Where the shipped catalog is copied next to the game.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Content", "crops.json");

    /// <summary>The catalog in <paramref name="path"/>; an empty one when the file cannot be read.</summary>
    public static CropDatabase LoadFile(string path)
    {
        string json;
        // Just these two kinds of failure become an empty catalog; another exception, such as the
        // one for an empty path, reaches the caller.
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Crop catalog '{path}' cannot be read: {e.Message}");
            return new CropDatabase { crops = [] };
        }
        return Parse(json, path);
    }

    /// <summary>
    /// The source text is used for log messages alone. Malformed JSON is caught and logged here, so
    /// the caller gets a database with a non-null array, possibly empty.
    /// </summary>
    public static CropDatabase Parse(string json, string source = "crops.json")
    {
        var crops = new List<CropDefinition>();
        // Counts from 1 and includes skipped entries, so it matches the position in the file. It
        // is declared outside the try so that the catch can report it.
        var entry = 0;
        try
        {
            // Reading token by token is what lets the entries before a syntax error survive;
            // parsing the text as one document would lose them all.
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!MoveToCropsArray(ref reader)) Log.Error($"Crop catalog '{source}': expected an object with a \"crops\" array.");
            else
            {
                // ParseValue leaves the reader on the last token of the element, so the next Read
                // reaches either another element or the end of this array; an EndArray nested
                // inside an entry is not seen here. Text after the array is not read.
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    // Raised before the element is parsed, so a syntax error inside the third
                    // entry is reported as entry 3.
                    entry++;
                    // The document is disposed at the end of each pass. TryRead takes strings and
                    // numbers out of it, so the finished crop does not depend on it.
                    using var doc = JsonDocument.ParseValue(ref reader);
                    if (TryRead(doc.RootElement, entry, source, out var crop, out var reason)) Add(crops, crop, entry, source);
                    else Log.Error($"Crop catalog '{source}', entry {entry}: {reason}; skipped.");
                }
            }
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from zero; adding 1 gives the numbers an editor
            // shows.
            Log.Error($"Crop catalog '{source}' is malformed at entry {entry} (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {e.Message} Entries before it are kept.");
        }
        return new CropDatabase { crops = crops.ToArray() };
    }

    /// <summary>
    /// On true the reader stands on the opening bracket, which the loop in Parse relies on. The
    /// first top-level "crops" property decides the result, even when its value is not an array.
    /// </summary>
    private static bool MoveToCropsArray(ref Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isCrops = reader.ValueTextEquals("crops");
            reader.Read();
            if (isCrops) return reader.TokenType == JsonTokenType.StartArray;
            // Steps over a nested object or array as a whole, so a "crops" name deeper inside it
            // is not matched; on a plain value it does nothing.
            reader.Skip();
        }
        return false;
    }

    /// <summary>
    /// Keeps ids unique by exact, case-sensitive comparison, so "corn" and "Corn" can both be
    /// present.
    /// </summary>
    private static void Add(List<CropDefinition> crops, CropDefinition crop, int entry, string source)
    {
        foreach (var earlier in crops)
        {
            if (!string.Equals(earlier.id, crop.id, StringComparison.Ordinal)) continue;
            Log.Error($"Crop catalog '{source}', entry {entry}: duplicate id '{crop.id}'; the earlier entry wins.");
            return;
        }
        crops.Add(crop);
    }

    /// <summary>
    /// The id is read first because the name, model, pictures and default look fall back on it or
    /// are built from it. On false the crop may be half filled and must be dropped.
    /// </summary>
    private static bool TryRead(JsonElement e, int entry, string source, out CropDefinition crop, out string reason)
    {
        crop = new CropDefinition();
        reason = "";
        if (e.ValueKind != JsonValueKind.Object) return Fail("not an object", out reason);
        if (!ReadString(e, "id", out var id, ref reason)) return false;
        if (string.IsNullOrEmpty(id)) return Fail("empty id", out reason);
        crop.id = id;
        if (!ReadString(e, "displayName", out var name, ref reason)) return false;
        crop.displayName = name ?? id;
        if (!ReadString(e, "model", out var model, ref reason)) return false;
        // Without a "model" the id serves as the model name: "carrot" finds its template, while an
        // id that CropModels does not hold is rejected.
        crop.modelTemplate = CropModels.Find(model ?? id);
        if (crop.modelTemplate is null) return Fail($"unknown model '{model ?? id}'", out reason);
        crop.seedIcon = new Sprite(PictureNames.SeedIcon(id));
        crop.fruitIcon = new Sprite(PictureNames.FruitIcon(id));
        crop.look = ReadLook(e, id, entry, source);
        // The chain stops at the first bad field, so the reason names that one. Missing fields
        // keep the CropDefinition defaults, for example a seedCost of 5.
        return ReadInt(e, "seedCost", ref crop.seedCost, ref reason)
               && ReadInt(e, "sellPrice", ref crop.sellPrice, ref reason)
               && ReadFloat(e, "growTime", ref crop.growTime, ref reason)
               && ReadFloat(e, "fruitTime", ref crop.fruitTime, ref reason)
               && ReadInt(e, "maxYields", ref crop.maxYields, ref reason)
               && ReadInt(e, "yieldAmount", ref crop.yieldAmount, ref reason)
               && ReadUnlockLevel(e, id, entry, source, crop, ref reason);
    }

    // A catalogue without levels keeps every crop open; a level past the top is read as the top, so the crop can still be reached.
    private static bool ReadUnlockLevel(JsonElement e, string id, int entry, string source, CropDefinition crop, ref string reason)
    {
        if (!ReadInt(e, "unlockLevel", ref crop.unlockLevel, ref reason)) return false;
        var level = Math.Clamp(crop.unlockLevel, 1, FarmLevels.MaxLevel);
        if (level != crop.unlockLevel)
            Log.Warning($"Crop catalog '{source}', entry {entry}: '{id}' unlocks at level {crop.unlockLevel}, outside 1 to {FarmLevels.MaxLevel}; it is read as {level}.");
        crop.unlockLevel = level;
        return true;
    }

    /// <summary>The entry's "look" ({"shape", "body", "leaf"}); a missing or bad one is only a picture, so it gets a default (logged when bad) and the crop is kept.</summary>
    private static CropLook ReadLook(JsonElement e, string id, int entry, string source)
    {
        var look = CropLook.Default(id);
        if (!e.TryGetProperty("look", out var value) || TryReadLook(value, ref look)) return look;
        var shapes = string.Join(", ", Enum.GetNames<CropShape>()).ToLowerInvariant();
        Log.Error($"Crop catalog '{source}', entry {entry}: \"look\" needs a \"shape\" ({shapes}) and \"#RRGGBB\" colours \"body\" and \"leaf\"; '{id}' is drawn plain.");
        // Built afresh because TryReadLook may already have changed the shape before a colour
        // failed.
        return CropLook.Default(id);
    }

    private static bool TryReadLook(JsonElement value, ref CropLook look)
    {
        if (value.ValueKind != JsonValueKind.Object) return false;
        if (value.TryGetProperty("shape", out var shape))
        {
            // TryParse also accepts numbers in text, so "42" would parse; IsDefined turns such
            // values away.
            if (shape.ValueKind != JsonValueKind.String || !Enum.TryParse<CropShape>(shape.GetString(), true, out var parsed) || !Enum.IsDefined(parsed)) return false;
            look = look with { Shape = parsed };
        }
        if (!TryReadColour(value, "body", look.Body, out var body) || !TryReadColour(value, "leaf", look.Leaf, out var leaf)) return false;
        look = look with { Body = body, Leaf = leaf };
        return true;
    }

    private static bool TryReadColour(JsonElement look, string name, Color fallback, out Color colour)
    {
        colour = fallback;
        if (!look.TryGetProperty(name, out var p)) return true;
        if (p.ValueKind != JsonValueKind.String || Color.FromHex(p.GetString()) is not { } parsed) return false;
        colour = parsed;
        return true;
    }

    /// <summary>
    /// True with a null value means the property is missing; an explicit JSON null counts as a
    /// wrong kind and fails.
    /// </summary>
    private static bool ReadString(JsonElement e, string name, out string? value, ref string reason)
    {
        value = null;
        if (!e.TryGetProperty(name, out var p)) return true;
        if (p.ValueKind != JsonValueKind.String) return Fail($"\"{name}\" is not a string", out reason);
        value = p.GetString();
        return true;
    }

    private static bool ReadInt(JsonElement e, string name, ref int value, ref string reason)
    {
        if (!e.TryGetProperty(name, out var p)) return true;
        // TryGetInt32 refuses fractions such as 2.5 and numbers beyond the int range, and the
        // value then stays as it was.
        if (p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out var v)) { value = v; return true; }
        return Fail($"\"{name}\" is not a whole number", out reason);
    }

    private static bool ReadFloat(JsonElement e, string name, ref float value, ref string reason)
    {
        if (!e.TryGetProperty(name, out var p)) return true;
        // A number too large for a float can come back as infinity, which the finite check
        // refuses.
        if (p.ValueKind == JsonValueKind.Number && p.TryGetSingle(out var v) && float.IsFinite(v)) { value = v; return true; }
        return Fail($"\"{name}\" is not a number", out reason);
    }

    /// <summary>
    /// Sets the reason and yields false in one expression, so a reader can return straight from the
    /// failed check.
    /// </summary>
    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
