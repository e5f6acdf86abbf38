using System.Text.Json;
using Farm.Engine.Platform;

namespace Farm.Game.Languages;

/// <summary>
/// One language's texts, keyed by the English the game sets (English itself is the empty table):
/// a text is looked up whole, then by the templates; a number in it, or a text that is only a
/// number, takes the language's separators. A text the table lacks shows in English.
/// </summary>
public sealed class LanguageTable
{
    private readonly Dictionary<string, string> _texts;
    private readonly List<TextTemplate> _templates = new();
    private readonly Func<string, string> _number;

    private LanguageTable(string code, string name, char decimalSeparator, char? groupSeparator, Dictionary<string, string> texts)
    {
        (Code, Name, _texts) = (code, name, texts);
        foreach (var (english, translation) in texts)
            if (TextTemplate.Of(english, translation) is { } template) _templates.Add(template);
        _number = piece => IsNumber(piece) ? Separated(piece, decimalSeparator, groupSeparator) : Translate(piece);
        DecimalSeparator = decimalSeparator;
    }

    public static readonly LanguageTable English = new("en", "English", '.', ',', new Dictionary<string, string>());

    /// <summary>The ISO 639 code ("de").</summary>
    public string Code { get; }

    /// <summary>The language's own name ("Deutsch").</summary>
    public string Name { get; }

    public char DecimalSeparator { get; }

    public bool IsEnglish => _texts.Count == 0;

    /// <summary>
    /// Whether the table has <paramref name="english"/>, whole or by a template whose pieces it has too
    /// (numbers and words of two letters or fewer read alike): "Level {0}" alone does not cover "Level 2 is next".
    /// </summary>
    public bool Has(string english)
    {
        if (IsEnglish || _texts.ContainsKey(english)) return true;
        foreach (var template in _templates)
        {
            var piecesHad = true;
            if (template.Translate(english, piece => { piecesHad &= IsNumber(piece) || piece.Count(char.IsLetter) <= 2 || Has(piece); return piece; }) is not null && piecesHad)
                return true;
        }
        // A text of several lines is had when each line is, or has no word to translate ("1 - 9, 0", "E").
        return english.Contains('\n') && english.Split('\n').All(line => line.Count(char.IsLetter) <= 2 || Has(line));
    }

    public string Translate(string english)
    {
        if (IsEnglish || english.Length == 0) return english;
        if (_texts.TryGetValue(english, out var whole)) return whole;
        if (IsNumber(english)) return _number(english);
        foreach (var template in _templates)
            if (template.Translate(english, _number) is { } translated) return translated;
        // A list of lines (the keys beside their actions) is translated line by line.
        return english.Contains('\n') ? string.Join('\n', english.Split('\n').Select(Translate)) : english;
    }

    /// <summary>The table in <paramref name="json"/>; none (logged) when it is not one.</summary>
    public static LanguageTable? Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || Text(root, "language") is not { Length: >= 2 } code || Text(root, "name") is not { Length: > 0 } name
                || !root.TryGetProperty("texts", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Language table '{source}' needs \"language\", \"name\" and a \"texts\" object; it is skipped.");
                return null;
            }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in list.EnumerateObject())
                if (entry.Value.ValueKind == JsonValueKind.String && entry.Value.GetString() is { Length: > 0 } translation) texts[entry.Name] = translation;
                else Log.Warning($"Language table '{source}': \"{entry.Name}\" has no text; it shows in English.");
            var dec = Text(root, "decimalSeparator") is { Length: 1 } d ? d[0] : '.';
            char? group = Text(root, "groupSeparator") is { } g ? (g.Length == 1 ? g[0] : null) : ',';
            return new LanguageTable(code.ToLowerInvariant(), name, dec, group, texts);
        }
        catch (JsonException e)
        {
            Log.Error($"Language table '{source}' is malformed (line {e.LineNumber + 1}): {e.Message} It is skipped.");
            return null;
        }
    }

    private static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    // Numbers as the game writes them: digits, English thousands commas, one decimal point, a sign.
    private static bool IsNumber(string text)
    {
        var digits = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsAsciiDigit(c)) digits++;
            else if (!(c is ',' or '.' || (i == 0 && c is '-' or '+'))) return false;
        }
        return digits > 0 && char.IsAsciiDigit(text[^1]);
    }

    private static string Separated(string number, char dec, char? group)
    {
        if (dec == '.' && group == ',') return number;
        var text = new System.Text.StringBuilder(number.Length);
        foreach (var c in number)
        {
            if (c == ',') { if (group is { } g) text.Append(g); }
            else text.Append(c == '.' ? dec : c);
        }
        return text.ToString();
    }
}
