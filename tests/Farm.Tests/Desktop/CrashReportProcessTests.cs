using Farm.Desktop.Hosting;
using Farm.Tests.Storage;

namespace Farm.Tests.Desktop;

/// <summary>The real game failing on purpose: it leaves a crash report, and the next start tells of it once.</summary>
[StartsEarly]
public class CrashReportProcessTests
{
    private const string Told = "The game stopped unexpectedly last time; the report is '";

    [SkippableFact]
    public void AFaultLeavesAReportThatTheNextStartTellsOfOnce()
    {
        var launcher = DesktopProcess.Launcher();
        Skip.If(launcher is null, "No display and no xvfb-run: the window cannot be opened here.");
        using var dir = new TempDir();
        DesktopProcess.PlainLook(dir.Path);
        var fault = new Dictionary<string, string> { [CrashReporter.FaultVariable] = "30" };

        var (exit, output) = DesktopProcess.RunWindowWith(fault, launcher, "--data-dir", dir.Path, "--scene", "GamePlay", "--offline", "--frames", "300");
        Assert.NotEqual(0, exit);
        var report = Assert.Single(Directory.GetFiles(dir.Path, "crash-*.txt"));
        Assert.Contains($"the report is '{report}'", output);
        var text = File.ReadAllText(report);
        Assert.Contains("A deliberate fault at frame 30", text);
        Assert.Contains("Scene: GamePlay", text);
        Assert.Contains("Build: ", text);
        Assert.Contains("[Info]", text); // log lines of the run that failed

        // The farm's first frame tells of a report; a second frame shows the game playing on past it.
        Assert.Equal(0, DesktopProcess.RunWindow(launcher, "--data-dir", dir.Path, "--scene", "GamePlay", "--offline", "--frames", "2").Exit);
        Assert.Equal(0, DesktopProcess.RunWindow(launcher, "--data-dir", dir.Path, "--scene", "GamePlay", "--offline", "--frames", "2").Exit);
        var told = File.ReadAllLines(dir.File("farm.log")).Where(l => l.Contains(Told, StringComparison.Ordinal)).ToArray();
        Assert.Equal([report], told.Select(l => l[(l.IndexOf(Told, StringComparison.Ordinal) + Told.Length)..].TrimEnd('.', '\'')));
    }
}
