/*
 * Tests the log's file side: lines reach the disk on their own, on FlushFile and on Dispose, in
 * the order written. Further tests cover what happens when the file grows too long, is a pipe, or
 * sits on a full disk. Each test writes through a LogSystem and then reads the file back, mostly
 * through Written, which drops the opening lines so that counts and positions come out exact.
 */
using Farm.Engine.Platform;
using Farm.Tests.Storage;

namespace Farm.Tests.Platform;

public class LogSystemTests
{
    [Fact]
    public void LinesReachTheFileSoonWhileTheGameRuns()
    {
        using var dir = new TempDir();
        var file = dir.File("farm.log");
        using var log = new LogSystem(console: false, file, keepLines: false);
        log.Write(LogLevel.Warning, "the well is dry");

        // No flush is asked for, so the line must arrive by itself. The loop ends at the first
        // sight of it or after 5 seconds, and the assertion after it decides.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!Read(file).Contains("[Warning] the well is dry", StringComparison.Ordinal) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.Contains("[Warning] the well is dry", Read(file));
    }

    [Fact]
    public void ClosingTheLogWritesEveryLineInOrder()
    {
        using var dir = new TempDir();
        // The test does not create the "logs" folder, so the log has to.
        var file = dir.File("logs/farm.log");
        var log = new LogSystem(console: false, file, keepLines: false);
        for (var i = 0; i < 2000; i++) log.Write(LogLevel.Info, $"line {i}");
        log.Dispose();
        log.Write(LogLevel.Info, "after closing"); // ignored, not thrown

        var lines = Written(file);
        Assert.Equal(2000, lines.Length);
        for (var i = 0; i < lines.Length; i++) Assert.EndsWith($"[Info] line {i}", lines[i]);
    }

    [Fact]
    public void EachRunAppendsToTheLogAndALongLogMovesAsideWholeAtItsLimit()
    {
        using var dir = new TempDir();
        var file = dir.File("farm.log");
        File.WriteAllText(file, "12:00:00.000 [Info] from the last run\n");
        const int count = 15_000; // about 1.3 MiB of lines
        using (var log = new LogSystem(console: false, file, keepLines: false))
            for (var i = 0; i < count; i++)
            {
                log.Write(LogLevel.Info, $"line {i} of a long session on the farm, long enough to fill a log soon");
                // Flushing now and then sends the lines to the file in portions, so the limit is
                // reached in the middle of the session and not in one write at the end.
                if (i % 1000 == 0) log.FlushFile();
            }

        var rotated = LogSystem.RotatedPath(file);
        Assert.Equal(dir.File("farm.1.log"), rotated);
        Assert.StartsWith("12:00:00.000 [Info] from the last run", File.ReadAllText(rotated));
        Assert.True(new FileInfo(file).Length < LogSystem.MaxFileBytes);
        // The rotated file holds the older lines, so it comes first. The full count in unbroken
        // order shows that no line was lost or doubled at the move.
        var lines = Written(rotated).Concat(Written(file)).Where(l => l.Contains(" of a long session")).ToArray();
        Assert.Equal(count, lines.Length);
        for (var i = 0; i < count; i++) Assert.Contains($"[Info] line {i} of", lines[i]);
    }

    [SkippableFact]
    public async Task ALogThatIsAPipeIsSkippedWithoutWaitingOnIt()
    {
        Skip.IfNot(OddFiles.CanMake, "pipes are made on Linux only");
        using var dir = new TempDir();
        OddFiles.Pipe(dir.File("farm.log"));
        // Opening a pipe for writing can block until someone reads from it. Running on another
        // thread with a time limit turns such a wait into a failed test instead of a hung run.
        await Task.Run(() =>
        {
            using var log = new LogSystem(console: false, dir.File("farm.log"), keepLines: true);
            log.Write(LogLevel.Info, "the game goes on");
            log.FlushFile();
        }).WaitAsync(TimeSpan.FromSeconds(30));
    }

    [SkippableFact]
    public void OnAFullDiskLinesAreDroppedAndCountedAndOneLineSaysSoWhenWritingWorksAgain()
    {
        using var disk = new FullDisk();
        var file = disk.File("farm.log");
        var log = new LogSystem(console: false, file, keepLines: false);
        log.Write(LogLevel.Info, "before the disk filled");
        // Brings this line to the disk before the space runs out, so it is not among the 3000 that
        // are dropped.
        log.FlushFile();
        disk.Fill();
        for (var i = 0; i < 3000; i++) log.Write(LogLevel.Warning, $"Setting 'plot_{i}' could not be read; its default is used.");
        log.FlushFile();

        disk.Free();
        log.Write(LogLevel.Info, "space again");
        log.FlushFile();
        disk.Fill();
        log.Write(LogLevel.Info, "full at closing");
        log.Dispose(); // must not throw

        var lines = Written(file);
        Assert.EndsWith("[Info] before the disk filled", lines[0]);
        Assert.Single(lines, l => l.Contains("log lines could not be written", StringComparison.Ordinal));
        var note = Array.FindIndex(lines, l => l.Contains("log lines could not be written", StringComparison.Ordinal));
        Assert.Contains("[Warning] 3000 log lines could not be written", lines[note]);
        // The note stands before the first line written after the gap, so a reader meets it where
        // the lines are missing.
        Assert.EndsWith("[Info] space again", lines[note + 1]);
        Assert.All(lines, l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} \[", l)); // whole lines only
    }

    /// <summary>The lines a log file holds, its opening lines left out.</summary>
    private static string[] Written(string path) => File.ReadAllLines(path).Where(l => !l.Contains("--- log opened by process")).ToArray();

    private static string Read(string path)
    {
        // The log may still have the file open for writing, so the share mode must allow a writer
        // or the opening can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
