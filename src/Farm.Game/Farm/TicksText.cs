using System.Globalization;

namespace Farm.Game.Farm;

/// <summary>The decimal text of a tick count, made again only when the count changes.</summary>
internal sealed class TicksText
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
