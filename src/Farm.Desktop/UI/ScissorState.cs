using Farm.Engine.UI;
using Raylib_cs;

namespace Farm.Desktop.UI;

/// <summary>The window-pixel scissor for screen UI; changes only when the wanted rect does, since each change flushes the batch.</summary>
internal sealed class ScissorState
{
    private bool _on;
    private int _x, _y, _w, _h;

    /// <summary>Cuts drawing to <paramref name="rect"/> (whole pixels, outward), or stops cutting when null.</summary>
    public void Set(Rect? rect)
    {
        if (rect is not { } r)
        {
            Clear();
            return;
        }
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
        if (_on && x == _x && y == _y && w == _w && h == _h) return;
        Raylib.BeginScissorMode(x, y, w, h);
        (_on, _x, _y, _w, _h) = (true, x, y, w, h);
    }

    public void Clear()
    {
        if (!_on) return;
        Raylib.EndScissorMode();
        _on = false;
    }

    /// <summary>The overlap of two rects; an empty rect when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y));
    }
}
