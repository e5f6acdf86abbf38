using System.Globalization;

namespace Farm.Game.Farm;

/// <summary>
/// A plot's settings keys under one number ("plot_{0}_" + "has" and the rest): built once, when the plot is
/// first loaded, so the autosave of a large field makes no new strings.
/// </summary>
internal sealed class PlotSaveKeys
{
    /// <summary>How many keys a plot writes at most.</summary>
    public const int PerPlot = 5;

    private PlotSaveKeys(int index)
    {
        Index = index;
        var prefix = "plot_" + index.ToString(CultureInfo.InvariantCulture) + "_";
        Has = prefix + "has";
        CropId = prefix + "cropId";
        Planted = prefix + "planted";
        Yields = prefix + "yields";
        LastFruit = prefix + "lastFruit";
    }

    public int Index { get; }
    public string Has { get; }
    public string CropId { get; }
    public string Planted { get; }
    public string Yields { get; }
    public string LastFruit { get; }

    /// <summary>The keys kept in <paramref name="cached"/> when they are for <paramref name="index"/>, else new ones put there.</summary>
    public static PlotSaveKeys For(ref PlotSaveKeys? cached, int index) =>
        cached is { } keys && keys.Index == index ? keys : cached = new PlotSaveKeys(index);
}
