using Farm.Engine.Rendering;
using Farm.Engine.Storage;
using Farm.Game.GameplayUI;
using Farm.Game.Shared;

namespace Farm.Tests.Desktop;

/// <summary>
/// Every screen, in every language, at the two window sizes the game is laid out for, drawn by the real
/// window with the real font: no text may spill out of its box (the game logs one that does).
/// </summary>
public class TextFitTests
{
    private static readonly string[] Languages = ["en", "de", "es"];
    private static readonly string[] Sizes = ["1024x768", "1280x720"];

    // The menu, the farm as it opens, and each of the farm's panels over it.
    private static readonly string[][] Views =
        [["--scene", SceneNames.MainMenu], ["--scene", SceneNames.GamePlay], .. PanelPreview.Names.Where(p => p != "levelup").Select(p => (string[])["--scene", SceneNames.GamePlay, "--show-panel", p])];

    public static TheoryData<string> LanguageCodes() => new(Languages);

    [SkippableTheory, MemberData(nameof(LanguageCodes))]
    public void NoTextSpillsOutOfItsBoxOnAnyScreen(string language)
    {
        var launcher = DesktopProcess.Launcher();
        Skip.If(launcher is null, "No display and no xvfb-run: the window cannot be opened here.");
        var runs = Sizes.SelectMany(size => Views.Select(view => (size, view))).ToList();
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = 8 }, run =>
        {
            var dir = Directory.CreateTempSubdirectory("farm-fit-");
            try
            {
                // Texts are laid out and measured alike at every look; the plainest costs the software rasteriser least.
                var settings = SettingsStore.Open(Path.Combine(dir.FullName, "settings.json"));
                settings.SetInt(FarmSettings.Graphics.Key, (int)GraphicsQuality.Low);
                settings.Save();
                settings.Flush();
                var (exit, output) = DesktopProcess.RunWindowWith(new Dictionary<string, string> { ["LANGUAGE"] = language }, launcher!,
                    [.. run.view, "--size", run.size, "--offline", "--frames", "30", "--data-dir", dir.FullName]);
                var where = $"{string.Join(' ', run.view)} at {run.size}";
                if (exit != 0) faults.Add($"{where}: exit {exit}");
                foreach (var line in output.Split('\n'))
                    if (line.Contains("spills out of its", StringComparison.Ordinal)) faults.Add($"{where}: {line.Trim()}");
            }
            finally
            {
                dir.Delete(true);
            }
        });
        Assert.True(faults.IsEmpty, string.Join("\n", faults.Order()));
    }
}
