using System.Globalization;
using System.Text.Json;

namespace Farm.Engine.Storage;

/// <summary>
/// The settings file's format: <c>{"version":1,"values":{"key":{"t":"int","v":5},...}}</c>.
/// Every value carries its type, so an int, a float and a string come back exactly as stored.
/// </summary>
internal static class SettingsFile
{
    public const int Version = 1;

    /// <summary>The problem <see cref="TryParse"/> gives for a file whose version is above <see cref="Version"/>.</summary>
    public const string NewerVersion = "it was saved by a newer version of the game";

    /// <summary>Writes the first <paramref name="count"/> entries into <paramref name="w"/>, which the caller has reset onto its buffer.</summary>
    public static void Serialize(Utf8JsonWriter w, KeyValuePair<string, SettingValue>[] entries, int count)
    {
        w.WriteStartObject();
        w.WriteNumber("version", Version);
        w.WriteStartObject("values");
        for (var i = 0; i < count; i++)
        {
            var (key, value) = entries[i];
            w.WriteStartObject(key);
            switch (value.Kind)
            {
                case SettingKind.Int:
                    w.WriteString("t", "int");
                    w.WriteNumber("v", value.Int);
                    break;
                case SettingKind.Float:
                    w.WriteString("t", "float");
                    // JSON has no NaN or infinity; those are kept as text.
                    if (float.IsFinite(value.Float)) w.WriteNumber("v", value.Float);
                    else w.WriteString("v", value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    w.WriteString("t", "string");
                    w.WriteString("v", value.String);
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
    }

    /// <summary>
    /// Reads a settings file into <paramref name="values"/>. False with a reason when the file as a whole is
    /// not understood (then <paramref name="values"/> is left empty). An entry that is not understood on
    /// its own is left out and named in <paramref name="badKeys"/>, so the readable values are kept.
    /// </summary>
    public static bool TryParse(byte[] bytes, Dictionary<string, SettingValue> values, List<string> badKeys, out string problem)
    {
        values.Clear();
        badKeys.Clear();
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", values, badKeys, out problem);
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v < Version)
                return Fail("its version is missing or unknown", values, badKeys, out problem);
            if (v > Version) return Fail(NewerVersion, values, badKeys, out problem);
            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
                return Fail("it has no values", values, badKeys, out problem);
            foreach (var entry in entries.EnumerateObject())
            {
                if (TryReadValue(entry.Value, out var value)) values[entry.Name] = value;
                else badKeys.Add(entry.Name);
            }
        }
        catch (JsonException e)
        {
            return Fail($"it is not valid JSON ({e.Message})", values, badKeys, out problem);
        }
        // NOTE: the document reader throws more than JsonException (invalid UTF-8 inside a string is an
        // InvalidOperationException); whatever it throws, the file is simply unreadable.
        catch (Exception e)
        {
            return Fail($"it cannot be decoded ({e.Message})", values, badKeys, out problem);
        }
        problem = "";
        return true;
    }

    private static bool TryReadValue(JsonElement e, out SettingValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("t", out var t) || !e.TryGetProperty("v", out var v)) return false;
        switch (t.ValueKind == JsonValueKind.String ? t.GetString() : null)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = SettingValue.Of(i);
                return true;
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                value = SettingValue.Of(f);
                return true;
            case "float" when v.ValueKind == JsonValueKind.String &&
                              float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var nf) && !float.IsFinite(nf):
                value = SettingValue.Of(nf);
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = SettingValue.Of(v.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool Fail(string reason, Dictionary<string, SettingValue> values, List<string> badKeys, out string problem)
    {
        values.Clear();
        badKeys.Clear();
        problem = reason;
        return false;
    }
}
