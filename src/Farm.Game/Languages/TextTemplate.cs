namespace Farm.Game.Languages;

/// <summary>
/// A table entry whose English holds places ("Day {0}", "{0} fruit a harvest"): it matches any text
/// that differs only there, and gives the translation with the same pieces put in.
/// </summary>
internal sealed class TextTemplate
{
    private readonly string[] _literals; // the text around the places: one more than there are places
    private readonly int[] _places;      // which piece each place takes, in English order
    private readonly string _translation;

    private TextTemplate(string[] literals, int[] places, string translation) =>
        (_literals, _places, _translation) = (literals, places, translation);

    /// <summary>A template for <paramref name="english"/>, or none when it has no places (or nothing but places, which would match anything).</summary>
    public static TextTemplate? Of(string english, string translation)
    {
        var literals = new List<string>();
        var places = new List<int>();
        var start = 0;
        for (var i = 0; i + 2 < english.Length; i++)
        {
            if (english[i] != '{' || !char.IsAsciiDigit(english[i + 1]) || english[i + 2] != '}') continue;
            literals.Add(english[start..i]);
            places.Add(english[i + 1] - '0');
            start = i + 3;
            i += 2;
        }
        literals.Add(english[start..]);
        if (places.Count == 0 || literals.All(l => l.Length == 0)) return null;
        return new TextTemplate(literals.ToArray(), places.ToArray(), translation);
    }

    /// <summary>The translation of <paramref name="text"/> when it has this template's form, each piece shown by <paramref name="piece"/>.</summary>
    public string? Translate(string text, Func<string, string> piece)
    {
        if (!text.StartsWith(_literals[0], StringComparison.Ordinal) || !text.EndsWith(_literals[^1], StringComparison.Ordinal)) return null;
        var pieces = new string[10];
        var at = _literals[0].Length;
        var end = text.Length - _literals[^1].Length;
        for (var p = 0; p < _places.Length; p++)
        {
            var next = p + 1 < _places.Length ? text.IndexOf(_literals[p + 1], at, end - at, StringComparison.Ordinal) : end;
            if (next <= at) return null; // a place is never empty
            pieces[_places[p]] = piece(text[at..next]);
            at = next + _literals[p + 1].Length;
        }
        if (at != end + _literals[^1].Length) return null;
        var result = _translation;
        for (var i = 0; i < pieces.Length; i++)
            if (pieces[i] is { } value) result = result.Replace("{" + (char)('0' + i) + "}", value, StringComparison.Ordinal);
        return result;
    }
}
