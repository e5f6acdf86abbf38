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

        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!Read(file).Contains("[Warning] the well is dry", StringComparison.Ordinal) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.Contains("[Warning] the well is dry", Read(file));
    }

    [Fact]
    public void ClosingTheLogWritesEveryLineInOrder()
    {
        using var dir = new TempDir();
        var file = dir.File("logs/farm.log");
        var log = new LogSystem(console: false, file, keepLines: false);
        for (var i = 0; i < 2000; i++) log.Write(LogLevel.Info, $"line {i}");
        log.Dispose();
        log.Write(LogLevel.Info, "after closing"); // ignored, not thrown

        var lines = File.ReadAllLines(file);
        Assert.Equal(2000, lines.Length);
        for (var i = 0; i < lines.Length; i++) Assert.EndsWith($"[Info] line {i}", lines[i]);
    }

    private static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
