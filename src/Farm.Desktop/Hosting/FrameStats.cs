namespace Farm.Desktop.Hosting;

/// <summary>
/// Per frame: the wall time the player waits for it (from the frame's start until the buffer swap has
/// returned, the pacer's wait left out), the main thread's own time up to just before the swap, the
/// game step's share of it, and the managed bytes allocated. Kept in preallocated arrays; warm-up frames are left out.
/// </summary>
public sealed class FrameStats(int capacity, int warmUpFrames = 10)
{
    private readonly double[] _wallMs = new double[capacity];
    private readonly double[] _cpuMs = new double[capacity];
    private readonly double[] _stepMs = new double[capacity];
    private readonly long[] _bytes = new long[capacity];
    private int _seen;
    private int _count;

    /// <summary>Milliseconds from the process's start to the first frame on screen, once known.</summary>
    public double? FirstFrameMs { get; set; }

    /// <summary>The process's peak resident memory and the managed heap's size at the end, in bytes, once known.</summary>
    public (long PeakResident, long ManagedHeap)? Memory { get; set; }

    public void Record(double wallMilliseconds, double cpuMilliseconds, double stepMilliseconds, long allocatedBytes)
    {
        if (_seen++ < warmUpFrames || _count == _cpuMs.Length) return;
        _wallMs[_count] = wallMilliseconds;
        _cpuMs[_count] = cpuMilliseconds;
        _stepMs[_count] = stepMilliseconds;
        _bytes[_count] = allocatedBytes;
        _count++;
    }

    public string Summary()
    {
        var start = FirstFrameMs is { } first ? $"stats: first frame {first:F0} ms after the process started.{Environment.NewLine}" : "";
        if (Memory is var (peak, heap))
            start += $"stats: peak resident memory {peak / (1024.0 * 1024.0):F0} MiB, managed heap {heap / (1024.0 * 1024.0):F0} MiB.{Environment.NewLine}";
        if (_count == 0) return start + "stats: no frames past the warm-up.";
        var wall = _wallMs[.._count];
        var cpu = _cpuMs[.._count];
        var step = _stepMs[.._count];
        var bytes = _bytes[.._count];
        Array.Sort(wall);
        Array.Sort(cpu);
        Array.Sort(step);
        Array.Sort(bytes);
        long total = 0;
        foreach (var b in bytes) total += b;
        var wallMedian = Percentile(wall, 0.5);
        return start +
               $"stats: {_count} frames (after {warmUpFrames} warm-up): wall per frame, swap included, median {wallMedian:F2} ms " +
               $"({1000.0 / Math.Max(wallMedian, 1e-3):F1} fps), p95 {Percentile(wall, 0.95):F2} ms; " +
               $"main-thread CPU per frame median {Percentile(cpu, 0.5):F2} ms, p95 {Percentile(cpu, 0.95):F2} ms, of it the game step median {Percentile(step, 0.5):F2} ms; " +
               $"allocated per frame median {Percentile(bytes, 0.5)} B, p95 {Percentile(bytes, 0.95)} B, mean {total / (double)_count:F0} B";
    }

    private static T Percentile<T>(T[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
