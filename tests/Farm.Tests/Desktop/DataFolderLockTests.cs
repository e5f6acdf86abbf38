using System.Diagnostics;
using Farm.Engine.Platform;
using Farm.Engine.Storage;
using Farm.Tests.Storage;

namespace Farm.Tests.Desktop;

/// <summary>Two real games on one data folder: the second refuses before it opens a window, and a killed first never blocks.</summary>
public class DataFolderLockTests
{
    [SkippableFact]
    public void ASecondGameOnTheSameFolderRefusesInOneLineAndTheFirstSavesOnUndisturbed()
    {
        var launcher = DesktopProcess.Launcher();
        Skip.If(launcher is null, "No display and no xvfb-run: the window cannot be opened here.");
        using var dir = new TempDir();
        using var first = DesktopProcess.StartWindow(launcher, "--data-dir", dir.Path, "--scene", "GamePlay", "--offline", "--frames", "900");
        var holder = WaitForHolder(dir, first);

        var (exit, output) = DesktopProcess.Run("dotnet", [DesktopProcess.Dll(), "--data-dir", dir.Path, "--frames", "5"]);
        Assert.Equal(2, exit);
        Assert.Equal($"The farm is already open in another window (process {holder}).", output.TrimEnd('\n'));

        Assert.True(first.WaitForExit(180_000), "the first game did not finish");
        Assert.Equal(0, first.ExitCode);
        var saved = SettingsStore.Open(dir.File("settings.json"));
        Assert.Equal(SettingsLoadResult.Clean, saved.LoadResult);
        Assert.True(saved.Count > 0);
        // Only the first game ever opened the log.
        Assert.Equal([$"--- log opened by process {holder} ---"],
            File.ReadAllLines(dir.File("farm.log")).Where(l => l.Contains("--- log opened")).Select(l => l[(l.IndexOf(' ') + 1)..]));
    }

    [SkippableFact]
    public void AGameThatWasKilledNeverBlocksTheNextStart()
    {
        var launcher = DesktopProcess.Launcher();
        Skip.If(launcher is null, "No display and no xvfb-run: the window cannot be opened here.");
        using var dir = new TempDir();
        using (var killed = DesktopProcess.StartWindow(launcher, "--data-dir", dir.Path, "--offline", "--frames", "100000"))
        {
            WaitForHolder(dir, killed);
            killed.Kill(entireProcessTree: true);
            killed.WaitForExit();
        }
        Assert.True(File.Exists(dir.File(DataFolderLock.FileName))); // left behind, and it means nothing

        var (exit, output) = DesktopProcess.RunWindow(launcher, "--data-dir", dir.Path, "--offline", "--frames", "5");
        Assert.True(exit == 0, $"exit {exit}: {output}");
    }

    /// <summary>The game's own process number once it holds the folder (through xvfb-run it is not the child's).</summary>
    private static int WaitForHolder(TempDir dir, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Assert.False(game.HasExited, "the first game ended before it held the folder");
            if (File.Exists(dir.File("farm.log")) && ReadLock(dir) is { } holder) return holder;
            Thread.Sleep(100);
        }
        Assert.Fail("the first game never took the folder");
        return 0;
    }

    private static int? ReadLock(TempDir dir) =>
        RegularFile.ReadAll(dir.File(DataFolderLock.FileName), 32, out _) is { } bytes && int.TryParse(bytes, out var holder) ? holder : null;
}
