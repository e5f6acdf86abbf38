using System.Diagnostics;
using Farm.Desktop.Hosting;
using Farm.Engine.Platform;
using Farm.Engine.Storage;
using Farm.Tests.Storage;

namespace Farm.Tests.Desktop;

/// <summary>Two real games on one data folder: the second refuses before it opens a window, and a killed first never blocks.</summary>
[StartsEarly]
public class DataFolderLockTests
{
    [SkippableFact]
    public void ASecondGameOnTheSameFolderRefusesInOneLineAndTheFirstSavesOnUndisturbed()
    {
        var launcher = DesktopProcess.Launcher();
        Skip.If(launcher is null, "No display and no xvfb-run: the window cannot be opened here.");
        using var dir = new TempDir();
        // The first game plays on until the second has been refused and the first has saved since (its autosave,
        // every second here), then quits as a closed window would. A small window: its play costs the rasteriser little.
        var quit = Path.Combine(dir.Path, "quit-now");
        using var first = DesktopProcess.StartWindowWith(new Dictionary<string, string> { [QuitSignal.Variable] = quit }, launcher,
            "--data-dir", dir.Path, "--scene", "GamePlay", "--offline", "--size", "640x360", "--autosave", "1", "--frames", "100000");
        int holder;
        (int Exit, string Output) second;
        try
        {
            holder = WaitForHolder(dir, first);
            second = DesktopProcess.Run("dotnet", [DesktopProcess.Dll(), "--data-dir", dir.Path, "--frames", "5"]);
            var refused = DateTime.UtcNow;
            var settings = dir.File("settings.json");
            WaitFor(first, () => File.Exists(settings) && File.GetLastWriteTimeUtc(settings) > refused, "the first game never saved after the second was refused");
        }
        finally
        {
            File.WriteAllText(quit, "");
        }
        Assert.Equal(2, second.Exit);
        Assert.Equal($"The farm is already open in another window (process {holder}).", second.Output.TrimEnd('\n'));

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
        int? holder = null;
        WaitFor(game, () => File.Exists(dir.File("farm.log")) && (holder = ReadLock(dir)) is not null, "the first game never took the folder");
        return holder!.Value;
    }

    /// <summary>Polls until <paramref name="done"/> while the game runs; a generous limit only stops a game that hangs.</summary>
    private static void WaitFor(Process game, Func<bool> done, string never)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.False(game.HasExited, $"{never}: it ended first");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(120), never);
            Thread.Sleep(20);
        }
    }

    private static int? ReadLock(TempDir dir) =>
        RegularFile.ReadAll(dir.File(DataFolderLock.FileName), 32, out _) is { } bytes && int.TryParse(bytes, out var holder) ? holder : null;
}
