/*
 * Tests the life of a crash report: it is written with the fault, the build, the scene and recent
 * log lines, and then handed out once by TakeUnannounced. Times are passed in, so file names can
 * be foretold. The second test checks that a failed write gives null and leaves no file behind.
 */
using Farm.Engine.Platform;
using Farm.Tests.Storage;

namespace Farm.Tests.Platform;

public class CrashReportTests
{
    private static readonly DateTime At = new(2026, 6, 1, 12, 30, 5, DateTimeKind.Utc);

    [Fact]
    public void AReportHoldsTheFaultTheBuildTheSceneAndTheLastLogLinesAndIsToldOfOnce()
    {
        using var dir = new TempDir();
        var log = new LogSystem(console: false, filePath: null, keepLines: false);
        // With 250 lines written and the first one kept being number 50, the log must hold on to
        // the last 200.
        for (var i = 0; i < 250; i++) log.Write(LogLevel.Info, $"line {i}");
        var fault = Thrown(new InvalidOperationException("the tractor fell in the pond"));

        var path = CrashReport.Write(dir.Path, At, fault, "1.0.0+abc", "GamePlay", log.RecentLines());

        Assert.Equal(dir.File("crash-20260601T123005Z.txt"), path);
        var text = File.ReadAllText(path!);
        Assert.Contains("Build: 1.0.0+abc", text);
        Assert.Contains("Scene: GamePlay", text);
        Assert.Contains("System.InvalidOperationException: the tractor fell in the pond", text);
        Assert.Contains(nameof(Thrown), text); // the stack
        var lines = text.Split('\n').Where(l => l.Contains("[Info] line ")).ToArray();
        Assert.Equal(LogSystem.RecentLineCount, lines.Length);
        Assert.EndsWith("[Info] line 50", lines[0]);
        Assert.EndsWith("[Info] line 249", lines[^1]);

        Assert.Equal(path, CrashReport.TakeUnannounced(dir.Path, At.AddMinutes(1)));
        Assert.Null(CrashReport.TakeUnannounced(dir.Path, At.AddMinutes(2)));

        // A second crash in the same second gets a name of its own and is told of in turn.
        var again = CrashReport.Write(dir.Path, At, fault, "1.0.0+abc", "MainMenu", []);
        Assert.Equal(dir.File("crash-20260601T123005Z-2.txt"), again);
        // Both reports carry the same time in their names and may be written within one tick of
        // the file system's clock. Moving this one a minute ahead makes it plainly the newer file.
        File.SetLastWriteTimeUtc(again!, DateTime.UtcNow.AddMinutes(1));
        Assert.Equal(again, CrashReport.TakeUnannounced(dir.Path, At.AddMinutes(3)));
        Assert.Null(CrashReport.TakeUnannounced(dir.Path, At.AddMinutes(4)));
    }

    [SkippableFact]
    public void OnAFullDiskNoReportIsWrittenAndNoEmptyOneLeftToBeToldOf()
    {
        using var disk = new FullDisk();
        disk.Fill();
        // About 20,000 characters, so the report does not fit into a few bytes that might remain
        // on the disk.
        var lines = Enumerable.Range(0, 200).Select(i => new string('x', 100)).ToList();
        Assert.Null(CrashReport.Write(disk.Path, At, new InvalidOperationException("boom"), "b", "s", lines));
        Assert.Empty(disk.Files());
        Assert.Null(CrashReport.TakeUnannounced(disk.Path, At));
    }

    /// <summary>
    /// An exception has no stack trace until it is thrown. Throwing it here also puts this method's
    /// name into the trace, which the first test looks for.
    /// </summary>
    private static Exception Thrown(Exception e)
    {
        try { throw e; }
        catch (Exception caught) { return caught; }
    }
}
