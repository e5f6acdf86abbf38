using Farm.Engine.Testing;
using Farm.Game;

namespace Farm.Tests.Desktop;

/// <summary>
/// The smoke tests' screenshot runs, one per registered scene and one at an asked size, queued together when
/// the first smoke test starts; each test awaits its own.
/// </summary>
public sealed class WindowShots : IDisposable
{
    public const string AskedSize = "960x640";

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("farm-smoke-");
    private readonly Dictionary<string, Task<(int Exit, string Output, string Shot)>> _runs = [];

    public WindowShots()
    {
        if (DesktopProcess.Launcher() is not { } launcher) return;
        foreach (var scene in SceneNames()) _runs[scene] = Shoot(launcher, scene, "--scene", scene);
        _runs[AskedSize] = Shoot(launcher, AskedSize, "--size", AskedSize);
    }

    public static IReadOnlyList<string> SceneNames()
    {
        using var world = new TestWorld(FarmGame.Install);
        return [.. world.World.Scenes.Names];
    }

    /// <summary>The run for a scene name or for <see cref="AskedSize"/>: its exit code, its output and where its last frame was saved.</summary>
    public Task<(int Exit, string Output, string Shot)> Of(string name) => _runs[name];

    private async Task<(int, string, string)> Shoot(string launcher, string name, params string[] extra)
    {
        var dataDir = Path.Combine(_dir.FullName, name);
        Directory.CreateDirectory(dataDir);
        var shot = Path.Combine(dataDir, "shots", name + ".png");
        var (exit, output) = await DesktopProcess.QueueWindow(null, launcher, [.. extra, "--frames", "60", "--screenshot", shot, "--data-dir", dataDir]);
        return (exit, output, shot);
    }

    public void Dispose()
    {
        // Runs of tests that never awaited them (a skipped or failed one) finish before their folder goes.
        try { Task.WaitAll([.. _runs.Values]); }
        catch (AggregateException) { }
        _dir.Delete(true);
    }
}
