using System.Text.Json;

namespace Farm.Services.Analytics;

/// <summary>
/// Reads a remote configuration document: one JSON object whose values are booleans or whole numbers that
/// fit in 64 bits. Other values are kept as unreadable, with what they were, so a read can say why it
/// refused them; a document that is not a JSON object is malformed as a whole.
/// </summary>
internal static class RemoteConfigDocument
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The values, or none with <paramref name="error"/> saying what is wrong with the document.</summary>
    public static Dictionary<string, RemoteValue>? Parse(string json, out string error)
    {
        error = "";
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "it is not a JSON object";
                return null;
            }
            var values = new Dictionary<string, RemoteValue>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject()) values[property.Name] = Read(property.Value);
            return values;
        }
        catch (JsonException e)
        {
            error = $"line {e.LineNumber + 1}: {e.Message}";
            return null;
        }
    }

    private static RemoteValue Read(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => RemoteValue.Of(true),
        JsonValueKind.False => RemoteValue.Of(false),
        JsonValueKind.Number => Number(value),
        JsonValueKind.String => RemoteValue.Unreadable($"the text \"{value.GetString()}\""),
        JsonValueKind.Null => RemoteValue.Unreadable("null"),
        JsonValueKind.Array => RemoteValue.Unreadable("a list"),
        _ => RemoteValue.Unreadable("an object"),
    };

    private static RemoteValue Number(JsonElement value)
    {
        if (value.TryGetInt64(out var whole)) return RemoteValue.Of(whole);
        var raw = value.GetRawText();
        var fraction = raw.Contains('.') || raw.Contains('e') || raw.Contains('E');
        return RemoteValue.Unreadable(fraction ? $"the number {raw}, not a whole number" : $"the number {raw}, out of the 64-bit range");
    }
}
