/*
 * Walks a font's big-endian bytes from table directory to character map to subtables. Read owns
 * the set and the failure path; ReadInto finds the map and hands each Unicode subtable to the
 * reader for its format, so the result is their union. Bounds checking rests on the slices in U16
 * and U32, which throw when a read leaves the file; Read then drops even the codepoints already
 * found.
 */
using static Farm.Desktop.Text.FontTables;

namespace Farm.Desktop.Text;

/// <summary>
/// The codepoints a TrueType or OpenType font has glyphs for, read from its character map (the
/// Unicode subtables of formats 4 and 12), so the host asks the font only for glyphs it can give.
/// </summary>
public static class FontCoverage
{
    /// <summary>The codepoints of <paramref name="font"/>; empty when the file has no character map it can read.</summary>
    public static HashSet<int> Read(ReadOnlySpan<byte> font)
    {
        var codepoints = new HashSet<int>();
        try { ReadInto(font, codepoints); }
        catch (ArgumentOutOfRangeException) { codepoints.Clear(); } // a truncated or foreign file
        return codepoints;
    }

    private static void ReadInto(ReadOnlySpan<byte> font, HashSet<int> codepoints)
    {
        var start = (int)FirstFont(font);
        var tables = U16(font, start + 4);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = start + 12 + i * 16;
            if (U32(font, record) == 0x636D6170u) cmap = (int)U32(font, record + 8); // "cmap"
        }
        if (cmap < 0) return;
        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            // Subtable offsets count from the start of the character map, not of the file.
            var at = cmap + (int)U32(font, record + 4);
            switch (U16(font, at))
            {
                case 4: ReadFormat4(font, at, codepoints); break;
                case 12: ReadFormat12(font, at, codepoints); break;
            }
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int at, HashSet<int> codepoints)
    {
        var segments = U16(font, at + 6) / 2;
        var ends = at + 14;
        // Two padding bytes separate the end codes from the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), first = U16(font, starts + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            var offsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, offsetAt);
            for (var c = first; c <= end && c != 0xFFFF; c++)
            {
                // A nonzero range offset counts from its own position: with first 0x41, c 0x43 and
                // offset 8, the glyph is read at offsetAt + 12.
                var glyph = rangeOffset == 0 ? (c + delta) & 0xFFFF : U16(font, offsetAt + rangeOffset + (c - first) * 2);
                // Zero means missing and must skip the delta, which could turn it into a real
                // glyph number.
                if (rangeOffset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) codepoints.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int at, HashSet<int> codepoints)
    {
        var groups = U32(font, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + (int)g * 12;
            // The cap at the last Unicode codepoint also lets the loop end: c would wrap to 0
            // before passing 0xFFFFFFFF.
            uint first = U32(font, group), last = Math.Min(U32(font, group + 4), 0x10FFFFu), glyph = U32(font, group + 8);
            for (var c = first; c <= last; c++, glyph++)
                if (glyph != 0) codepoints.Add((int)c);
        }
    }
}
