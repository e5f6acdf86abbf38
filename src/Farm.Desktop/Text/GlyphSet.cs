namespace Farm.Desktop.Text;

/// <summary>
/// What texts can show: the glyphs loaded from the font (Latin-1, typographic punctuation, arrows and
/// symbols, as far as the font has them), the emoji the game declares pictures for, and the invisible
/// format characters that only shape an emoji.
/// </summary>
public static class GlyphSet
{
    private static readonly (int From, int To)[] Ranges =
    {
        (0x20, 0x7E), (0xA0, 0xFF),
        (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC), (0x2122, 0x2122),
        (0x2190, 0x21FF), (0x2212, 0x2212), (0x2264, 0x2265),
        (0x23F0, 0x23F3), (0x25A0, 0x25FF), (0x2600, 0x26FF), (0x2700, 0x27BF),
    };

    /// <summary>The codepoints to load from a font that has <paramref name="fontHas"/> (all of the ranges when that is unknown, empty).</summary>
    public static int[] Codepoints(IReadOnlySet<int> fontHas)
    {
        var list = new List<int>();
        foreach (var (from, to) in Ranges)
            for (var c = from; c <= to; c++)
                if (fontHas.Count == 0 || fontHas.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Variation selectors and joiners: they pick an emoji's presentation and show nothing themselves.</summary>
    public static bool IsInvisible(int codepoint) => codepoint is 0x200B or 0x200C or 0x200D or 0x2060 or (>= 0xFE00 and <= 0xFE0F);

    /// <summary>Whether a text can show <paramref name="codepoint"/>: as nothing, as a picture, or as a glyph loaded from a font that has <paramref name="fontHas"/>.</summary>
    public static bool CanDraw(int codepoint, IReadOnlySet<int> fontHas, Func<int, bool> isPicture)
    {
        if (IsInvisible(codepoint) || isPicture(codepoint)) return true;
        if (!fontHas.Contains(codepoint)) return false;
        foreach (var (from, to) in Ranges)
            if (codepoint >= from && codepoint <= to) return true;
        return false;
    }
}
