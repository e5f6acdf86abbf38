using System.Text;
using System.Text.Json;

namespace Farm.Game.ContentCheck;

/// <summary>
/// The line each value of a JSON file starts on, by JSON pointer ("/crops/2/seedCost"), so a problem
/// found in the parsed document can name the line a designer has to look at.
/// </summary>
internal sealed class JsonLineMap
{
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    /// <summary>Maps <paramref name="utf8"/>; throws JsonException (with its line) when it does not parse.</summary>
    public JsonLineMap(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var path = new List<string>();
        var index = new Stack<int>(); // next item index per open array; -1 for an open object
        string? property = null;
        var line = 1;
        var counted = 0L;
        while (reader.Read())
        {
            line += CountNewlines(utf8, counted, reader.TokenStartIndex);
            counted = reader.TokenStartIndex;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = reader.GetString();
                    _lines[Pointer(path, property!)] = line;
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    index.Pop();
                    if (path.Count > 0) path.RemoveAt(path.Count - 1);
                    continue;
            }
            var key = ValueKey(index, property);
            property = null;
            if (key is not null) path.Add(key);
            var pointer = Pointer(path);
            _lines.TryAdd(pointer, line);
            if (reader.TokenType is JsonTokenType.StartObject) index.Push(-1);
            else if (reader.TokenType is JsonTokenType.StartArray) index.Push(0);
            else if (key is not null) path.RemoveAt(path.Count - 1);
        }
    }

    /// <summary>The line <paramref name="pointer"/> starts on, or that of its nearest parent the file has.</summary>
    public int LineOf(string pointer)
    {
        while (true)
        {
            if (_lines.TryGetValue(pointer, out var line)) return line;
            if (pointer.Length == 0) return 1;
            pointer = pointer[..pointer.LastIndexOf('/')];
        }
    }

    // The key a value gets inside its parent: the property name, or the array index (counted on).
    private static string? ValueKey(Stack<int> index, string? property)
    {
        if (index.Count == 0) return null;
        if (index.Peek() < 0) return property;
        var i = index.Pop();
        index.Push(i + 1);
        return i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Pointer(List<string> path, string? last = null)
    {
        var text = new StringBuilder();
        foreach (var part in path) text.Append('/').Append(Escape(part));
        if (last is not null) text.Append('/').Append(Escape(last));
        return text.ToString();
    }

    /// <summary>A pointer's key as the pointer syntax writes it ("~" and "/" escaped).</summary>
    public static string Escape(string key) => key.Replace("~", "~0").Replace("/", "~1");

    private static int CountNewlines(byte[] utf8, long from, long to)
    {
        var n = 0;
        for (var i = from; i < to; i++)
            if (utf8[i] == (byte)'\n') n++;
        return n;
    }
}
