/*
 * Feeds FrameStats made-up frame times and checks the text of its summary, so the expected numbers
 * can be worked out by hand and no window is needed.
 */
using Farm.Desktop.Hosting;

namespace Farm.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void WallAndCpuAreReportedApartWithFpsFromTheWallMedian()
    {
        var stats = new FrameStats(100, warmUpFrames: 2);
        // Two slow warm-up frames that must not count, then a frame whose swap waits much longer than its own work.
        stats.Record(500, 400, 300, 9999);
        stats.Record(500, 400, 300, 9999);
        // Wall times run from 20.1 to 22.0 ms. The median is the 10th of the 20, 21.0 ms, and 1000
        // / 21.0 gives 47.6 fps; p95 is the 19th, 21.9 ms. The CPU figures follow the same ranks:
        // 4.10 and 4.19 ms.
        for (var i = 1; i <= 20; i++) stats.Record(20 + i * 0.1, 4 + i * 0.01, 1 + i * 0.01, 0);

        var summary = stats.Summary();

        Assert.Contains("20 frames (after 2 warm-up)", summary);
        Assert.Contains("wall per frame, swap included, median 21.00 ms (47.6 fps), p95 21.90 ms", summary);
        Assert.Contains("main-thread CPU per frame median 4.10 ms, p95 4.19 ms, of it the game step median 1.10 ms", summary);
        Assert.Contains("allocated per frame median 0 B, p95 0 B, mean 0 B", summary);
        Assert.DoesNotContain("first frame", summary);
    }

    [Fact]
    public void TheStartTimeAndMemoryLeadTheSummaryOnceKnown()
    {
        // Shifting by 20 turns MiB into bytes. With no frame recorded, the summary ends in its "no
        // frames" line.
        var stats = new FrameStats(10, warmUpFrames: 0) { FirstFrameMs = 812.4, Memory = (250L << 20, 31L << 20) };
        var lines = stats.Summary().Split(Environment.NewLine);
        Assert.Equal(
            ["stats: first frame 812 ms after the process started.", "stats: peak resident memory 250 MiB, managed heap 31 MiB.", "stats: no frames past the warm-up."],
            lines);
    }
}
