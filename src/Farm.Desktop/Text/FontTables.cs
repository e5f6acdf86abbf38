using System.Buffers.Binary;

namespace Farm.Desktop.Text;

/// <summary>
/// Whether a font file's table directory lies wholly inside the file. The native rasteriser trusts
/// every offset it reads, so a truncated or foreign file handed to it reads past the buffer; this is
/// checked first and such a file counts as no font.
/// </summary>
public static class FontTables
{
    private const uint TrueType = 0x00010000u, AppleTrue = 0x74727565u, OpenType = 0x4F54544Fu, Collection = 0x74746366u;

    public static bool AreWhole(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12 || (U32(font, 0) == Collection && font.Length < 16)) return false;
        long start = FirstFont(font);
        if (start > font.Length - 12) return false;
        var signature = U32(font, (int)start);
        if (signature is not (TrueType or AppleTrue or OpenType)) return false;
        var tables = U16(font, (int)start + 4);
        if (tables == 0 || start + 12 + tables * 16L > font.Length) return false;
        for (var i = 0; i < tables; i++)
        {
            var record = (int)start + 12 + i * 16;
            long offset = U32(font, record + 8), length = U32(font, record + 12);
            if (offset + length > font.Length) return false;
        }
        return true;
    }

    /// <summary>Where the (first) font's table directory starts: a collection ("ttcf") begins with the offsets of its fonts.</summary>
    internal static uint FirstFont(ReadOnlySpan<byte> font) => U32(font, 0) == Collection ? U32(font, 12) : 0u;

    internal static uint U32(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.Slice(at, 4));
    internal static ushort U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.Slice(at, 2));
}
