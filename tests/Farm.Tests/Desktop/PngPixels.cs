/*
 * Walks the PNG's chunks, takes size and format from IHDR, joins the IDAT data, inflates it and
 * undoes each row's filter to get plain pixels, top row first. Unsupported formats and filters
 * throw InvalidDataException. The signature and checksums are skipped, not compared.
 */
using System.IO.Compression;

namespace Farm.Tests.Desktop;

/// <summary>A minimal PNG reader for 8-bit RGB/RGBA non-interlaced files: enough to judge a screenshot.</summary>
public static class PngPixels
{
    public static (int Width, int Height, int Channels, byte[] Pixels) Decode(byte[] png)
    {
        var pos = 8;
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= png.Length)
        {
            // Numbers are big-endian, and the length counts the data only, not the chunk's type or
            // checksum.
            var length = (png[pos] << 24) | (png[pos + 1] << 16) | (png[pos + 2] << 8) | png[pos + 3];
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = pos + 8;
            if (type == "IHDR")
            {
                width = (png[data] << 24) | (png[data + 1] << 16) | (png[data + 2] << 8) | png[data + 3];
                height = (png[data + 4] << 24) | (png[data + 5] << 16) | (png[data + 6] << 8) | png[data + 7];
                if (png[data + 8] != 8 || png[data + 12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNGs");
                channels = png[data + 9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB or RGBA PNGs") };
            }
            else if (type == "IDAT") idat.Write(png, data, length);
            else if (type == "IEND") break;
            // Steps over the data and its 4-byte checksum to the next chunk.
            pos = data + length + 4;
        }

        // The IDAT chunks together form one zlib stream, so inflating waits until they are all
        // gathered and then reads from the front.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row has one filter byte ahead of its pixels: a 2x2 RGBA image takes 2 * (8 + 1) =
        // 18 bytes.
        var raw = new byte[height * (stride + 1)];
        z.ReadExactly(raw);
        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                // The matching bytes of the pixels to the left, above and above-left, already
                // unfiltered; outside the image they count as 0.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                var v = raw[y * (stride + 1) + 1 + x];
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 200 + 100
                // gives 44.
                pixels[y * stride + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad filter {filter}"),
                });
            }
        }
        return (width, height, channels, pixels);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b: 10, 20 and 15 give p
        // = 15 and so c.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
