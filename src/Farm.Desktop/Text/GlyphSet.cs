namespace Farm.Desktop.Text;

/// <summary>The codepoints loaded from the font: Latin-1, typographic punctuation, arrows and the game's symbols.</summary>
public static class GlyphSet
{
    private static readonly (int From, int To)[] Ranges =
    {
        (0x20, 0x7E), (0xA0, 0xFF),
        (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC), (0x2122, 0x2122),
        (0x2190, 0x21FF), (0x2212, 0x2212), (0x2264, 0x2265),
        (0x23F0, 0x23F3), (0x25A0, 0x25FF), (0x2600, 0x26FF), (0x2700, 0x27BF),
    };

    public static int[] Codepoints()
    {
        var list = new List<int>();
        foreach (var (from, to) in Ranges)
            for (var c = from; c <= to; c++) list.Add(c);
        return list.ToArray();
    }
}
