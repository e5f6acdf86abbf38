using Farm.Engine.Testing;
using Farm.Services.Reporting;
using Farm.Tests.Ads;
using Farm.Tests.Storage;

namespace Farm.Tests.Services.Reporting;

public class JsonLinesFileTests
{
    private static readonly DateTimeOffset Time = TestWorld.StartTime;
    private static readonly ReportParameter[] Parameters = [ReportParameter.Of("ad_unit", "unit \"quoted\"\nline"), ReportParameter.Of("value", 0.0025)];

    [Fact]
    public void LinesAreWholeJsonAndTheFileRotatesAtItsLimitKeepingOneOlderFile()
    {
        using var world = new TestWorld();
        using var dir = new TempDir();
        var file = new JsonLinesFile(dir.File("analytics.jsonl"), 4096);
        var written = 0;
        while (!File.Exists(file.RotatedPath))
        {
            Assert.True(file.Append(Time.AddSeconds(written), "ad_impression", Parameters));
            written++;
        }
        for (var i = 0; i < written * 2; i++) file.Append(Time, "ad_impression", Parameters); // a long session

        Assert.True(new FileInfo(file.Path).Length <= 4096);
        Assert.True(new FileInfo(file.RotatedPath).Length <= 4096);
        Assert.Equal(["analytics.1.jsonl", "analytics.jsonl"], Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        var line = ReportLines.Read(file.RotatedPath)[0];
        Assert.Equal("unit \"quoted\"\nline", line.Text("ad_unit"));
        Assert.Equal(0.0025, line.Number("value"));
        Assert.All(File.ReadAllText(file.Path).Split('\n')[..^1], l => Assert.EndsWith("]}", l));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedOnceAndTheGameGoesOn()
    {
        using var world = new TestWorld();
        using var dir = new TempDir();
        File.WriteAllText(dir.File("blocker"), "a file where the folder should be");
        var file = new JsonLinesFile(Path.Combine(dir.File("blocker"), "analytics.jsonl"), 4096);

        for (var i = 0; i < 3; i++) Assert.False(file.Append(Time, "ad_impression", Parameters));
        Assert.Equal(1, world.LogLines.Count(l => l.Message.Contains("cannot be written", StringComparison.Ordinal)));

        File.Delete(dir.File("blocker"));
        Assert.True(file.Append(Time, "ad_impression", Parameters));
        Assert.True(world.Logged("is written again"));
        Assert.Single(ReportLines.Read(file.Path));
    }
}
