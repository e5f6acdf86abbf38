using Farm.Engine.Rendering;

namespace Farm.Engine.UI;

/// <summary>
/// Splits text with <c>&lt;color=#RRGGBB&gt;..&lt;/color&gt;</c> (also #RRGGBBAA or a colour name such as
/// red, green, yellow or white) and <c>&lt;b&gt;..&lt;/b&gt;</c> into styled runs. Tags nest; anything else
/// that looks like a tag is kept as text.
/// </summary>
public static class RichText
{
    private const int MaxDepth = 8;

    /// <summary>
    /// Appends the runs of <paramref name="source"/> to <paramref name="runs"/> (indices into the text without
    /// its tags) and writes that text into <paramref name="plain"/> when it is long enough; returns its length.
    /// Allocates nothing.
    /// </summary>
    public static int Parse(ReadOnlySpan<char> source, List<TextRun>? runs, Span<char> plain = default)
    {
        Span<Color> colors = stackalloc Color[MaxDepth];
        var depth = 0;    // colour tags open
        var ignored = 0;  // colour tags open beyond MaxDepth
        var bold = 0;
        var length = 0;
        var runStart = 0;
        var write = plain.Length >= source.Length;

        for (var i = 0; i < source.Length;)
        {
            var color = default(Color);
            var tag = source[i] == '<' ? ReadTag(source[i..], out color) : TagKind.None;
            if (tag == TagKind.None)
            {
                if (write) plain[length] = source[i];
                length++;
                i++;
                continue;
            }
            AddRun(runs, runStart, length - runStart, depth > 0 ? colors[depth - 1] : null, bold > 0);
            runStart = length;
            switch (tag)
            {
                case TagKind.ColorOpen:
                    if (depth < MaxDepth) colors[depth++] = color;
                    else ignored++;
                    break;
                case TagKind.ColorClose:
                    if (ignored > 0) ignored--;
                    else if (depth > 0) depth--;
                    break;
                case TagKind.BoldOpen: bold++; break;
                case TagKind.BoldClose: if (bold > 0) bold--; break;
            }
            i += source[i..].IndexOf('>') + 1;
        }
        AddRun(runs, runStart, length - runStart, depth > 0 ? colors[depth - 1] : null, bold > 0);
        return length;
    }

    /// <summary>The text without its tags (allocates the result).</summary>
    public static string Strip(string source)
    {
        if (string.IsNullOrEmpty(source) || source.IndexOf('<') < 0) return source ?? "";
        var buffer = source.Length <= 512 ? stackalloc char[source.Length] : new char[source.Length];
        var n = Parse(source, null, buffer);
        return new string(buffer[..n]);
    }

    /// <summary>A colour name or "#RRGGBB[AA]"; null when not recognised.</summary>
    public static Color? ParseColor(ReadOnlySpan<char> value)
    {
        value = value.Trim().Trim('"').Trim('\'');
        if (value.Length > 0 && value[0] == '#') return Color.FromHex(value);
        Span<char> lower = stackalloc char[Math.Min(value.Length, 16)];
        if (value.Length > lower.Length) return null;
        value.ToLowerInvariant(lower);
        return lower switch
        {
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => new Color(0f, 0f, 1f),
            "yellow" => Color.Yellow,
            "white" => Color.White,
            "black" => Color.Black,
            "orange" => new Color(1f, 0.65f, 0f),
            "grey" or "gray" => Color.Gray,
            _ => null,
        };
    }

    private enum TagKind { None, ColorOpen, ColorClose, BoldOpen, BoldClose }

    private static TagKind ReadTag(ReadOnlySpan<char> s, out Color color)
    {
        color = default;
        var end = s.IndexOf('>');
        if (end < 0) return TagKind.None;
        var body = s[1..end];
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) return TagKind.ColorClose;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) return TagKind.BoldOpen;
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) return TagKind.BoldClose;
        if (body.Length > 6 && body[..6].Equals("color=", StringComparison.OrdinalIgnoreCase) && ParseColor(body[6..]) is { } c)
        {
            color = c;
            return TagKind.ColorOpen;
        }
        return TagKind.None;
    }

    private static void AddRun(List<TextRun>? runs, int start, int length, Color? color, bool bold)
    {
        if (runs is null || length <= 0) return;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.Start + last.Length == start && last.Color == color && last.Bold == bold)
            {
                runs[^1] = last with { Length = last.Length + length };
                return;
            }
        }
        runs.Add(new TextRun(start, length, color, bold));
    }
}
