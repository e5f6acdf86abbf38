namespace Farm.Desktop.Hosting;

/// <summary>CPU time and managed allocation per frame, kept in preallocated arrays; warm-up frames are left out.</summary>
public sealed class FrameStats(int capacity, int warmUpFrames = 10)
{
    private readonly double[] _ms = new double[capacity];
    private readonly long[] _bytes = new long[capacity];
    private int _seen;
    private int _count;

    public void Record(double milliseconds, long allocatedBytes)
    {
        if (_seen++ < warmUpFrames || _count == _ms.Length) return;
        _ms[_count] = milliseconds;
        _bytes[_count] = allocatedBytes;
        _count++;
    }

    public string Summary()
    {
        if (_count == 0) return "stats: no frames past the warm-up.";
        var ms = _ms[.._count];
        var bytes = _bytes[.._count];
        Array.Sort(ms);
        Array.Sort(bytes);
        long total = 0;
        foreach (var b in bytes) total += b;
        return $"stats: {_count} frames (after {warmUpFrames} warm-up): CPU per frame median {Percentile(ms, 0.5):F2} ms, " +
               $"p95 {Percentile(ms, 0.95):F2} ms; allocated per frame median {Percentile(bytes, 0.5)} B, " +
               $"p95 {Percentile(bytes, 0.95)} B, mean {total / (double)_count:F0} B";
    }

    private static T Percentile<T>(T[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
