/*
 * Walks a schema and a JSON value side by side and gathers what is wrong in one shared list, so a
 * single run reports many mistakes rather than the first. The public Check starts the private one
 * at the schema's root with an empty pointer. That one follows references and combined schemas at
 * the same place, tests type and listed values, then hands over to a method for the value's kind.
 * Objects and arrays call back into it for their children with a longer pointer, written the way
 * JsonLineMap writes its keys. The remaining methods word the messages.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Farm.Game.ContentCheck;

/// <summary>
/// Checks a JSON document against one of the game's content schemas. It knows the part of JSON Schema
/// those files use (type, enum, properties, required, additionalProperties, items, minItems, minimum,
/// maximum, exclusiveMinimum, minLength, maxLength, pattern, allOf, local $ref, true/false); anything
/// else in a schema is ignored. A whole number is one written without a fraction ("3", not "3.0"),
/// as the game's loaders read it.
/// </summary>
internal sealed class SchemaCheck(JsonElement root)
{
    /// <summary>Every place <paramref name="value"/> breaks the schema: its JSON pointer and what is wrong there.</summary>
    public List<(string Pointer, string Message)> Check(JsonElement value)
    {
        var found = new List<(string, string)>();
        Check(root, value, "", found);
        return found;
    }

    /// <summary>
    /// Adds to found and returns nothing. The pointer stays the same for $ref and allOf, since
    /// these describe the same value, and grows only when a child is entered.
    /// </summary>
    private void Check(JsonElement schema, JsonElement value, string at, List<(string, string)> found)
    {
        // A schema of true reaches the return below without a finding, so it accepts anything.
        if (schema.ValueKind == JsonValueKind.False) found.Add((at, "is not allowed here"));
        if (schema.ValueKind != JsonValueKind.Object) return;
        // A reference that does not resolve is passed over without a finding. The keywords beside
        // a $ref still apply, so a value has to meet both.
        if (schema.TryGetProperty("$ref", out var reference) && Resolve(reference.GetString()) is { } target) Check(target, value, at, found);
        if (schema.TryGetProperty("allOf", out var all) && all.ValueKind == JsonValueKind.Array)
            foreach (var part in all.EnumerateArray()) Check(part, value, at, found);
        if (schema.TryGetProperty("type", out var type) && !IsOfType(value, type))
        {
            // Stops here because limits and listed values say nothing useful about a value of the
            // wrong type. Findings from $ref and allOf are already in the list by now.
            found.Add((at, $"should be {DescribeType(type)}, not {Describe(value)}"));
            return;
        }
        if (schema.TryGetProperty("enum", out var options) && !Contains(options, value))
            found.Add((at, $"should be one of {string.Join(", ", options.EnumerateArray().Select(o => o.GetRawText()))}, not {value.GetRawText()}"));
        // Only the keywords for the value's own kind are tested: a schema with minimum but no type
        // lets a text through.
        switch (value.ValueKind)
        {
            case JsonValueKind.Object: CheckObject(schema, value, at, found); break;
            case JsonValueKind.Array: CheckArray(schema, value, at, found); break;
            case JsonValueKind.Number: CheckNumber(schema, value.GetDouble(), at, found); break;
            case JsonValueKind.String: CheckString(schema, value.GetString()!, at, found); break;
        }
    }

    private void CheckObject(JsonElement schema, JsonElement value, string at, List<(string, string)> found)
    {
        // A field that is present but null counts as given; whether null is allowed is up to that
        // field's own schema.
        if (schema.TryGetProperty("required", out var required))
            foreach (var name in required.EnumerateArray())
                if (!value.TryGetProperty(name.GetString()!, out _)) found.Add((at, $"needs \"{name.GetString()}\""));
        var hasProperties = schema.TryGetProperty("properties", out var properties);
        var hasExtra = schema.TryGetProperty("additionalProperties", out var extra);
        foreach (var property in value.EnumerateObject())
        {
            // Escaped so that a name containing a slash stays one step of the pointer: "a/b" under
            // "/crops/0" gives "/crops/0/a~1b".
            var where = at + "/" + JsonLineMap.Escape(property.Name);
            // A listed field goes by its own schema and never reaches the rule for extra ones.
            // False is handled apart from other extra schemas so that the message can suggest a
            // name. Without additionalProperties an unknown field passes.
            if (hasProperties && properties.TryGetProperty(property.Name, out var known)) Check(known, property.Value, where, found);
            else if (hasExtra && extra.ValueKind == JsonValueKind.False) found.Add((where, $"is not a known field{Suggestion(properties, property.Name)}"));
            else if (hasExtra) Check(extra, property.Value, where, found);
        }
    }

    private void CheckArray(JsonElement schema, JsonElement value, string at, List<(string, string)> found)
    {
        if (schema.TryGetProperty("minItems", out var min) && value.GetArrayLength() < min.GetInt32())
            found.Add((at, $"needs at least {min.GetInt32()} entries"));
        if (!schema.TryGetProperty("items", out var items)) return;
        var i = 0;
        // The index is used before it is raised, so the first item of "/crops" is "/crops/0".
        foreach (var item in value.EnumerateArray()) Check(items, item, at + "/" + i++.ToString(CultureInfo.InvariantCulture), found);
    }

    private static void CheckNumber(JsonElement schema, double number, string at, List<(string, string)> found)
    {
        if (schema.TryGetProperty("minimum", out var min) && number < min.GetDouble()) found.Add((at, $"{Show(number)} is below the minimum {Show(min.GetDouble())}"));
        // The bound itself fails here, while minimum and maximum accept theirs: with a bound of 0,
        // the value 0 is reported.
        if (schema.TryGetProperty("exclusiveMinimum", out var above) && number <= above.GetDouble()) found.Add((at, $"{Show(number)} should be above {Show(above.GetDouble())}"));
        if (schema.TryGetProperty("maximum", out var max) && number > max.GetDouble()) found.Add((at, $"{Show(number)} is above the maximum {Show(max.GetDouble())}"));
    }

    private static void CheckString(JsonElement schema, string text, string at, List<(string, string)> found)
    {
        if (schema.TryGetProperty("minLength", out var min) && text.Length < min.GetInt32()) found.Add((at, $"should be at least {min.GetInt32()} characters long"));
        if (schema.TryGetProperty("maxLength", out var max) && text.Length > max.GetInt32()) found.Add((at, $"\"{text}\" is longer than {max.GetInt32()} characters"));
        // The pattern may match anywhere in the text, so it needs ^ and $ to cover all of it. A
        // match running longer than a second throws instead of adding a finding.
        if (schema.TryGetProperty("pattern", out var pattern) && !Regex.IsMatch(text, pattern.GetString()!, RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1)))
            found.Add((at, $"\"{text}\" does not have the form {pattern.GetString()}"));
    }

    // Only references into this schema ("#/$defs/crop"); the content schemas need no others.
    private JsonElement? Resolve(string? reference)
    {
        // "#" alone leaves no parts to follow and gives the root itself.
        if (reference is null || !reference.StartsWith("#", StringComparison.Ordinal)) return null;
        var node = root;
        // "~1" is replaced before "~0"; the other way round, "~01" would end as "/" instead of
        // "~1".
        foreach (var part in reference[1..].Split('/', StringSplitOptions.RemoveEmptyEntries))
            if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty(part.Replace("~1", "/").Replace("~0", "~"), out node)) return null;
        return node;
    }

    /// <summary>
    /// A list of types accepts the value when one of them fits.
    /// </summary>
    private static bool IsOfType(JsonElement value, JsonElement type) => type.ValueKind == JsonValueKind.Array
        ? type.EnumerateArray().Any(t => IsOfType(value, t.GetString()))
        : IsOfType(value, type.GetString());

    /// <summary>
    /// A number too large for a 64-bit integer is not an "integer" either, and an unknown type name
    /// accepts everything.
    /// </summary>
    private static bool IsOfType(JsonElement value, string? type) => type switch
    {
        "object" => value.ValueKind == JsonValueKind.Object,
        "array" => value.ValueKind == JsonValueKind.Array,
        "string" => value.ValueKind == JsonValueKind.String,
        "boolean" => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        "null" => value.ValueKind == JsonValueKind.Null,
        "number" => value.ValueKind == JsonValueKind.Number,
        "integer" => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _),
        _ => true,
    };

    /// <summary>
    /// Compares by content, not by spelling: 1 equals 1.0, but texts must match in case.
    /// </summary>
    private static bool Contains(JsonElement options, JsonElement value)
    {
        foreach (var option in options.EnumerateArray())
            if (JsonElement.DeepEquals(option, value)) return true;
        return false;
    }

    // A misspelt field is the commonest slip: name the known field it is closest to.
    private static string Suggestion(JsonElement properties, string name)
    {
        // Without a "properties" object in the schema there are no names to offer.
        if (properties.ValueKind != JsonValueKind.Object) return "";
        // Returns the first field in schema order that is near enough: "seedCots" is two edits
        // from "seedCost".
        foreach (var known in properties.EnumerateObject())
            if (string.Equals(known.Name, name, StringComparison.OrdinalIgnoreCase) || Distance(known.Name, name) <= 2)
                return $" (did you mean \"{known.Name}\"?)";
        return "";
    }

    /// <summary>
    /// Edit distance ignoring case, kept in one row: row[j] is the cost of turning the part of a
    /// read so far into the first j characters of b. "id" to "is" gives 1.
    /// </summary>
    private static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) row[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                // Saved before being overwritten, because the next column needs it as its
                // diagonal.
                var above = row[j];
                // The cheapest of dropping a character of a, adding one of b, or replacing one,
                // which is free when they match.
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    private static string DescribeType(JsonElement type) => type.ValueKind == JsonValueKind.Array
        ? string.Join(" or ", type.EnumerateArray().Select(t => Article(t.GetString())))
        : Article(type.GetString());

    private static string Article(string? type) => type switch
    {
        "integer" => "a whole number",
        "object" or "array" => "an " + type,
        _ => "a " + type,
    };

    /// <summary>
    /// Text keeps its quotes, so "3" where 3 belongs reads: should be a whole number, not the text
    /// "3".
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null => value.GetRawText(),
        JsonValueKind.String => $"the text {value.GetRawText()}",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    /// <summary>
    /// Rounds to at most six decimals and drops trailing zeros: 3.0 shows as "3", 0.25 as "0.25".
    /// </summary>
    private static string Show(double number) => number.ToString("0.######", CultureInfo.InvariantCulture);
}
