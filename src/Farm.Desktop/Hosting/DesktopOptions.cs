using Farm.Game;
using Farm.Game.Shared;

using Farm.Services.Ads;

namespace Farm.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    public string? DataDir { get; set; }
    public string? Scene { get; set; }

    /// <summary>Frames to run before quitting; 0 runs until the window is closed.</summary>
    public int Frames { get; set; }

    /// <summary>Window size in pixels.</summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>The size came from --size: it wins over the window size stored in the settings.</summary>
    public bool SizeGiven { get; set; }

    public string? Screenshot { get; set; }
    public bool Offline { get; set; }

    /// <summary>The random seed; none picks a fresh one each run.</summary>
    public int? Seed { get; set; }
    public bool Stats { get; set; }
    public bool ShowHelp { get; set; }

    /// <summary>Developer options: the field's plots across and down, and every plot planted at start.</summary>
    public int FieldColumns { get; set; } = DeveloperOptions.DefaultColumns;
    public int FieldRows { get; set; } = DeveloperOptions.DefaultRows;
    public bool PlantAll { get; set; }

    /// <summary>Developer: the full-screen ad to show as soon as one is loaded.</summary>
    public FullScreenAdKind? PreviewAd { get; set; }

    /// <summary>Developer: seconds of play between autosaves; none keeps the game's own interval.</summary>
    public int? AutosaveSeconds { get; set; }

    /// <summary>Developer: reload changed crop and reward files while the game runs.</summary>
    public bool WatchContent { get; set; }

    /// <summary>A farm panel to open at start ("orders", "land", "book", "levelup", "shop"), to look at it without playing up to it.</summary>
    public string? PreviewPanel { get; set; }

    /// <summary>Developer: scenes and farm panels to show one after another, <see cref="Frames"/> frames each.</summary>
    public IReadOnlyList<string>? Views { get; set; }

    /// <summary>A folder of content files to check instead of playing.</summary>
    public string? CheckContent { get; set; }

    /// <summary>A folder to write the icon's PNG files into instead of playing.</summary>
    public string? WriteIcons { get; set; }
}
