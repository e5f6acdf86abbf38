using System.Diagnostics;
using Farm.Engine.Storage;

namespace Farm.Tests.Storage;

/// <summary>A process saving in a loop is killed at random moments; what it leaves must always open as one whole state.</summary>
[StartsEarly]
public class KilledSaveTests
{
    private const int Lanes = 3;
    private const int KillsPerLane = 8;

    [Fact]
    public async Task AKillAtAnyMomentLeavesTheLastSavedStateOrANewerOne()
    {
        var dll = typeof(SaveLoopChild).Assembly.Location;
        var lanes = new Task[Lanes];
        for (var lane = 0; lane < Lanes; lane++)
        {
            var seed = lane;
            lanes[lane] = Task.Run(() => KillRepeatedly(dll, seed));
        }
        await Task.WhenAll(lanes);
    }

    private static void KillRepeatedly(string dll, int seed)
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        var random = new Random(seed);
        var lastSaved = 0;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { dll, SaveLoopChild.Command, file }) info.ArgumentList.Add(a);
            using var child = Process.Start(info)!;
            var opened = child.StandardOutput.ReadLine();
            if (opened is null) Assert.Fail($"the child did not start: {child.StandardError.ReadToEnd()}");
            Assert.Equal($"opened {lastSaved}", opened);
            Thread.Sleep(random.Next(5, 80));
            if (child.HasExited) Assert.Fail($"the child stopped by itself: {child.StandardError.ReadToEnd()}");
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            foreach (var line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                lastSaved = int.Parse(line["saved ".Length..]);

            var store = SettingsStore.Open(file);
            Assert.True(store.LoadResult is SettingsLoadResult.Clean or SettingsLoadResult.Recovered, $"after kill {kill}: {store.LoadProblem}");
            // A child killed before its first write reached the disk leaves no file: the state before any save, round 0
            // (once a file is there it is only ever replaced, so a later kill that leaves none fails below).
            var round = File.Exists(file) ? SaveLoopChild.RoundOf(store) : 0;
            Assert.True(round >= lastSaved, $"after kill {kill} the file holds round {round}, older than the saved round {lastSaved}");
            var backup = file + ".bak";
            if (File.Exists(backup)) Assert.True(SaveLoopChild.RoundOf(SettingsStore.Open(backup)) >= 0, $"after kill {kill} the backup is not whole");
            lastSaved = round;
        }
    }
}
