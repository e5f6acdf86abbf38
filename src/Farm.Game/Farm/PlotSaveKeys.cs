using System.Globalization;

namespace Farm.Game.Farm;

/// <summary>
/// A plot's settings keys under one number ("plot_{0}_" + "has" and the rest) and the texts of the times
/// it saved last: built once, so the autosave of a large field makes no new strings while nothing changed.
/// </summary>
internal sealed class PlotSaveKeys
{
    private readonly TicksText _planted = new();
    private readonly TicksText _lastFruit = new();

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

    public string PlantedText(long ticks) => _planted.Of(ticks);
    public string LastFruitText(long ticks) => _lastFruit.Of(ticks);

    /// <summary>The decimal text of a tick count, made again only when the count changes.</summary>
    private sealed class TicksText
    {
        private long _ticks;
        private string _text = "0";

        public string Of(long ticks)
        {
            if (ticks == _ticks) return _text;
            _ticks = ticks;
            return _text = ticks.ToString(CultureInfo.InvariantCulture);
        }
    }
}
