using Farm.Engine;
using Farm.Services.Ads;

namespace Farm.Game.Shared;

/// <summary>
/// Knobs for developers and benchmarks, never for players: a larger field to measure how the game
/// scales, and every plot planted at once so it can be measured busy.
/// </summary>
public sealed class DeveloperOptions
{
    public const int DefaultColumns = 4;
    public const int DefaultRows = 3;
    public const int MaxSide = 100;

    private static readonly WorldLocal<DeveloperOptions> Installed = new(new DeveloperOptions());

    /// <summary>Plots across (x) and down (z) the field.</summary>
    public int FieldColumns { get; init; } = DefaultColumns;
    public int FieldRows { get; init; } = DefaultRows;

    /// <summary>Plants every empty plot once the farm has loaded, cycling through the crops.</summary>
    public bool PlantAll { get; init; }

    /// <summary>Shows a full-screen ad of this kind as soon as one is loaded, to see it without playing up to one.</summary>
    public FullScreenAdKind? PreviewAd { get; init; }

    /// <summary>Seconds of play between the farm's autosaves instead of its own interval (a test waiting on a save need not wait long).</summary>
    public float? AutosaveSeconds { get; init; }

    /// <summary>Reloads crops.json and rewards.json from the game's content folder when they change.</summary>
    public bool WatchContent { get; init; }

    /// <summary>
    /// Opens a farm panel ("orders", "land", "book", "levelup", "shop") once the farm has loaded, to see it without
    /// playing up to it. Settable: a host showing several views in turn names each one's panel before its scene is built.
    /// </summary>
    public string? PreviewPanel { get; set; }

    /// <summary>The options the running world was installed with (the defaults when none were given).</summary>
    public static DeveloperOptions Current => Installed.Value;

    internal static void Install(DeveloperOptions options) => Installed.Value = options;
}
