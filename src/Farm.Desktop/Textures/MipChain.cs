namespace Farm.Desktop.Textures;

/// <summary>
/// A square picture followed by each of its halvings down to one pixel, as one block of RGBA bytes,
/// so the texture arrives with its mipmaps made on a worker thread instead of by the GPU driver.
/// </summary>
public static class MipChain
{
    /// <param name="size">The side of <paramref name="pixels"/>, a power of two.</param>
    public static byte[] Build(byte[] pixels, int size, out int levels)
    {
        levels = 1;
        var total = pixels.Length;
        for (var s = size; s > 1; s /= 2, levels++) total += s / 2 * (s / 2) * 4;
        var chain = new byte[total];
        pixels.CopyTo(chain, 0);
        var from = 0;
        var to = pixels.Length;
        for (var s = size; s > 1; s /= 2)
        {
            Halve(chain, from, to, s);
            from = to;
            to += s / 2 * (s / 2) * 4;
        }
        return chain;
    }

    // Each pixel of the half-size level is the average of four, weighted by their alpha so that
    // see-through pixels lend no colour to the edges.
    private static void Halve(byte[] b, int from, int to, int size)
    {
        var half = size / 2;
        for (var y = 0; y < half; y++)
            for (var x = 0; x < half; x++)
            {
                int r = 0, g = 0, bl = 0, a = 0;
                for (var dy = 0; dy < 2; dy++)
                    for (var dx = 0; dx < 2; dx++)
                    {
                        var i = from + ((y * 2 + dy) * size + x * 2 + dx) * 4;
                        var alpha = b[i + 3];
                        r += b[i] * alpha;
                        g += b[i + 1] * alpha;
                        bl += b[i + 2] * alpha;
                        a += alpha;
                    }
                var o = to + (y * half + x) * 4;
                if (a > 0)
                {
                    b[o] = (byte)(r / a);
                    b[o + 1] = (byte)(g / a);
                    b[o + 2] = (byte)(bl / a);
                }
                b[o + 3] = (byte)((a + 2) / 4);
            }
    }
}
