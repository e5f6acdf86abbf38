using Farm.Engine.Rendering;
using Farm.Engine.Storage;
using Farm.Game.GameplayUI;
using Farm.Game.Shared;

namespace Farm.Tests.Desktop;

/// <summary>
/// Every text-fit run of every language, queued together when the first language's test starts, so the
/// languages' runs share the machine rather than wait for one another; each test awaits its own language's.
/// </summary>
public sealed class TextFitRuns
{
    public static readonly string[] Languages = ["en", "de", "es"];
    private static readonly string[] Sizes = ["1024x768", "1280x720"];

    // The menu, the farm as it opens, and each of the farm's panels over it.
    private static readonly string[][] Views =
        [["--scene", SceneNames.MainMenu], ["--scene", SceneNames.GamePlay], .. PanelPreview.Names.Where(p => p != "levelup").Select(p => (string[])["--scene", SceneNames.GamePlay, "--show-panel", p])];

    private readonly Dictionary<string, Task<string[]>> _faults = [];

    public TextFitRuns()
    {
        if (DesktopProcess.Launcher() is not { } launcher) return;
        foreach (var language in Languages) _faults[language] = FaultsOf(language, launcher);
    }

    /// <summary>What spilled, or a run that failed, in <paramref name="language"/>: one line each, sorted.</summary>
    public Task<string[]> FaultsIn(string language) => _faults[language];

    private static async Task<string[]> FaultsOf(string language, string launcher)
    {
        var runs = Sizes.SelectMany(size => Views.Select(view => Run(language, launcher, size, view)));
        return [.. (await Task.WhenAll(runs)).SelectMany(faults => faults).Order()];
    }

    private static async Task<List<string>> Run(string language, string launcher, string size, string[] view)
    {
        var dir = Directory.CreateTempSubdirectory("farm-fit-");
        try
        {
            // Texts are laid out and measured alike at every look; the plainest costs the software rasteriser least.
            var settings = SettingsStore.Open(Path.Combine(dir.FullName, "settings.json"));
            settings.SetInt(FarmSettings.Graphics.Key, (int)GraphicsQuality.Low);
            settings.Save();
            settings.Flush();
            var (exit, output) = await DesktopProcess.QueueWindow(new Dictionary<string, string> { ["LANGUAGE"] = language }, launcher,
                [.. view, "--size", size, "--offline", "--frames", "30", "--data-dir", dir.FullName]);
            var where = $"{string.Join(' ', view)} at {size}";
            var faults = new List<string>();
            if (exit != 0) faults.Add($"{where}: exit {exit}");
            foreach (var line in output.Split('\n'))
                if (line.Contains("spills out of its", StringComparison.Ordinal)) faults.Add($"{where}: {line.Trim()}");
            return faults;
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
