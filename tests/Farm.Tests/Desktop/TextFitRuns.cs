using Farm.Desktop.Hosting;
using Farm.Game.GameplayUI;

namespace Farm.Tests.Desktop;

/// <summary>
/// Every text-fit run of every language, queued together when the first language's test starts, so the
/// languages' runs share the machine rather than wait for one another; each test awaits its own language's.
/// One game per language and size shows every view in turn, each on its scene built afresh.
/// </summary>
public sealed class TextFitRuns
{
    public static readonly string[] Languages = ["en", "de", "es"];
    private static readonly string[] Sizes = ["1024x768", "1280x720"];
    private const int FramesEach = 30;

    // The menu, the farm as it opens, and each of the farm's panels over it.
    private static readonly string[] Views = [SceneNames.MainMenu, SceneNames.GamePlay, .. PanelPreview.Names.Where(p => p != "levelup")];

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
        var runs = Sizes.Select(size => Run(language, launcher, size));
        return [.. (await Task.WhenAll(runs)).SelectMany(faults => faults).Order()];
    }

    private static async Task<List<string>> Run(string language, string launcher, string size)
    {
        var dir = Directory.CreateTempSubdirectory("farm-fit-");
        try
        {
            // Texts are laid out and measured alike at every look.
            DesktopProcess.PlainLook(dir.FullName);
            var (exit, output) = await DesktopProcess.QueueWindow(new Dictionary<string, string> { ["LANGUAGE"] = language }, launcher,
                "--views", string.Join(',', Views), "--size", size, "--offline", "--frames", $"{FramesEach}", "--data-dir", dir.FullName);
            return Faults(output, exit, size);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>Each spilled text under the view it was drawn in, each view never reached, and a failed exit.</summary>
    private static List<string> Faults(string output, int exit, string size)
    {
        var faults = new List<string>();
        var shown = new List<string>();
        string? view = null;
        foreach (var line in output.Split('\n'))
        {
            if (line.IndexOf(ViewTour.Heading, StringComparison.Ordinal) is var at and >= 0) shown.Add(view = line[(at + ViewTour.Heading.Length)..].Trim());
            else if (line.Contains("spills out of its", StringComparison.Ordinal)) faults.Add($"{view ?? "start"} at {size}: {line.Trim()}");
        }
        if (exit != 0) faults.Add($"the views at {size}: exit {exit}");
        if (!shown.SequenceEqual(Views)) faults.Add($"at {size} the views shown were [{string.Join(", ", shown)}], not [{string.Join(", ", Views)}]");
        return faults;
    }
}
