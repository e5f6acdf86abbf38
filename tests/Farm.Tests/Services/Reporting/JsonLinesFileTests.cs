/*
 * Checks the log file that stores one JSON record per line. Append hands over a record and Flush
 * reports whether the pending records reached the disk; Dispose also finishes the writing. The
 * tests use a fresh temporary folder each and read the files back to check rotation, order,
 * recovery after a broken line and behaviour when the path cannot be written. The TestWorld
 * supplies the start time and captures the log messages.
 */
using Farm.Engine.Testing;
using Farm.Services.Reporting;
using Farm.Tests.Ads;
using Farm.Tests.Storage;

namespace Farm.Tests.Services.Reporting;

public class JsonLinesFileTests
{
    private static readonly DateTimeOffset Time = TestWorld.StartTime;
    /// <summary>
    /// The quote and the line break must be escaped, since a raw line break would split the record
    /// over two lines.
    /// </summary>
    private static readonly ReportParameter[] Parameters = [ReportParameter.Of("ad_unit", "unit \"quoted\"\nline"), ReportParameter.Of("value", 0.0025)];

    [Fact]
    public void LinesAreWholeJsonAndTheFileRotatesAtItsLimitKeepingOneOlderFile()
    {
        using var world = new TestWorld();
        using var dir = new TempDir();
        var file = new JsonLinesFile(dir.File("analytics.jsonl"), 4096);
        var written = 0;
        // Flushes after each record until the first rotation, so written ends up as roughly the
        // number of records that fill one file.
        while (!File.Exists(file.RotatedPath))
        {
            file.Append(Time.AddSeconds(written), "ad_impression", Parameters);
            Assert.True(file.Flush());
            written++;
        }
        // Twice that number goes in without a flush between, so the limit is crossed inside a
        // batch and has to be respected there too.
        for (var i = 0; i < written * 2; i++) file.Append(Time, "ad_impression", Parameters); // a long session, written in batches
        Assert.True(file.Flush());

        Assert.True(new FileInfo(file.Path).Length <= 4096);
        Assert.True(new FileInfo(file.RotatedPath).Length <= 4096);
        Assert.Equal(["analytics.1.jsonl", "analytics.jsonl"], Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        var line = ReportLines.Read(file.RotatedPath)[0];
        Assert.Equal("unit \"quoted\"\nline", line.Text("ad_unit"));
        Assert.Equal(0.0025, line.Number("value"));
        // The text ends with a line break, so the last piece of the split is empty and is left
        // out; the other pieces must end with the closed parameter list and object.
        Assert.All(File.ReadAllText(file.Path).Split('\n')[..^1], l => Assert.EndsWith("]}", l));
    }

    [Fact]
    public void ABurstIsWrittenBehindTheGameInOrderAndWhollyByTheTimeItIsFlushed()
    {
        using var world = new TestWorld();
        using var dir = new TempDir();
        var file = new JsonLinesFile(dir.File("analytics.jsonl"), 1024 * 1024);
        // No flush in between, and the 1 MiB limit leaves room for the whole burst, so one file
        // must hold the 2000 events in order.
        for (var i = 0; i < 2000; i++) file.Append(Time.AddMilliseconds(i), $"event_{i}", []);
        file.Dispose(); // quitting

        var names = ReportLines.Read(file.Path).Select(l => l.Name).ToArray();
        Assert.Equal(Enumerable.Range(0, 2000).Select(i => $"event_{i}"), names);
    }

    [Fact]
    public void ARecordIsNeverGluedOntoABrokenLastLine()
    {
        using var world = new TestWorld();
        using var dir = new TempDir();
        var path = dir.File("attribution.jsonl");
        // A record cut off halfway with no line break after it, as a process killed during a write
        // would leave it.
        File.WriteAllText(path, """{"time":"2026-06-01T11:00:00.000Z","name":"ad_revenue","parameters":[{"name":"rev""");
        var file = new JsonLinesFile(path, 1024 * 1024);
        file.Append(Time, "ad_revenue", Parameters);
        Assert.True(file.Flush());

        var lines = File.ReadAllLines(path);
        // The broken line stays as it was and the new record starts on a line of its own, where it
        // can still be parsed.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("\"rev", lines[0]);
        Assert.Equal("ad_revenue", System.Text.Json.JsonDocument.Parse(lines[1]).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedOnceAndTheGameGoesOn()
    {
        using var world = new TestWorld();
        using var dir = new TempDir();
        // A plain file takes the name of the parent folder, so the folder cannot be created and
        // the writes fail.
        File.WriteAllText(dir.File("blocker"), "a file where the folder should be");
        var file = new JsonLinesFile(Path.Combine(dir.File("blocker"), "analytics.jsonl"), 4096);

        for (var i = 0; i < 3; i++)
        {
            file.Append(Time, "ad_impression", Parameters);
            Assert.False(file.Flush());
        }
        Assert.Equal(1, world.LogLines.Count(l => l.Message.Contains("cannot be written", StringComparison.Ordinal)));

        // With the obstacle gone, the next flush creates the folder and succeeds. One line is in
        // the file afterwards: the three records that failed earlier are not written late.
        File.Delete(dir.File("blocker"));
        file.Append(Time, "ad_impression", Parameters);
        Assert.True(file.Flush());
        Assert.True(world.Logged("is written again"));
        Assert.Single(ReportLines.Read(file.Path));
    }

    [SkippableFact]
    public async Task APipeInPlaceOfTheFileIsSkippedWithALogLineWithoutWaitingOnIt()
    {
        Skip.IfNot(OddFiles.CanMake, "pipes are made on Linux only");
        using var world = new TestWorld();
        using var dir = new TempDir();
        OddFiles.Pipe(dir.File("analytics.jsonl"));
        var file = new JsonLinesFile(dir.File("analytics.jsonl"), 4096);
        file.Append(Time, "ad_impression", Parameters);

        // The flush runs on another thread under a time limit, so a wait on the pipe fails the
        // test instead of hanging it.
        Assert.False(await Task.Run(file.Flush).WaitAsync(TimeSpan.FromSeconds(30)));
        // Appending after the refusal must not throw.
        file.Append(Time, "ad_impression", Parameters);
        Assert.True(world.Logged("it is not a regular file"));
    }
}
