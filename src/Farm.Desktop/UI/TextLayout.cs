using Farm.Desktop.Text;

namespace Farm.Desktop.UI;

/// <summary>
/// The lines of one UI text, kept until its characters, size, box width or wrapping change, so a
/// steady frame lays nothing out again.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> _lines = new(4);
    private string? _text;
    private float _size = -1f;
    private float _maxWidth = -1f;
    private bool _wrap;
    private bool _brokeWord;
    private float _fitFrom = -1f, _fitMin, _fitHeight;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>
    /// Lays <paramref name="text"/> out at the largest whole size from <paramref name="size"/> down to
    /// <paramref name="minSize"/> at which it fits the box (no line wider, no word split, the lines no
    /// taller), and returns that size; worked out again only when an input changed.
    /// </summary>
    public float Fit(TextPainter painter, string text, float size, float minSize, float width, float height, bool wrap)
    {
        if (ReferenceEquals(text, _text) && size == _fitFrom && minSize == _fitMin && width == _maxWidth && height == _fitHeight && wrap == _wrap) return _size;
        var fitted = size;
        Update(painter, text, fitted, width, wrap);
        while (fitted > minSize && !Fits(fitted, width, height))
        {
            fitted = MathF.Max(minSize, fitted - MathF.Max(1f, MathF.Round(fitted * 0.06f)));
            Update(painter, text, fitted, width, wrap);
        }
        (_fitFrom, _fitMin, _fitHeight, _maxWidth) = (size, minSize, height, width);
        return fitted;
    }

    private bool Fits(float size, float width, float height)
    {
        if (_brokeWord || (_lines.Count - 1) * size * TextPainter.LineSpacing + size > height + 0.5f) return false;
        foreach (var line in _lines)
            if (line.Width > width + 0.5f) return false;
        return true;
    }

    /// <summary>Lays <paramref name="text"/> out again if any input changed; wrapping breaks at spaces, or inside a word too long for a line.</summary>
    public void Update(TextPainter painter, string text, float size, float maxWidth, bool wrap)
    {
        if (ReferenceEquals(text, _text) && size == _size && wrap == _wrap && (!wrap || maxWidth == _maxWidth)) return;
        _text = text;
        _size = size;
        _maxWidth = maxWidth;
        _wrap = wrap;
        _fitFrom = -1f;
        _brokeWord = false;
        _lines.Clear();
        if (text.Length == 0) return;

        var face = painter.Fonts.Get(size);
        var span = text.AsSpan();
        var start = 0;
        var x = 0f;
        var breakAt = -1;
        for (var i = 0; i < span.Length;)
        {
            var at = i;
            var codepoint = TextPainter.NextCodepoint(span, ref i);
            if (codepoint == '\n')
            {
                Add(painter, span, start, at, size);
                start = i;
                x = 0f;
                breakAt = -1;
                continue;
            }
            var advance = painter.GlyphWidth(face, codepoint, size);
            if (wrap && codepoint != ' ' && at > start && x + advance > maxWidth)
            {
                // End the line at the last space, or here when the word alone is too long, then start over after it.
                var end = breakAt > start ? breakAt : at;
                _brokeWord |= breakAt <= start;
                Add(painter, span, start, end, size);
                start = end;
                while (start < span.Length && span[start] == ' ') start++;
                i = start;
                x = 0f;
                breakAt = -1;
                continue;
            }
            x += advance;
            if (codepoint == ' ') breakAt = i;
        }
        Add(painter, span, start, span.Length, size);
    }

    private void Add(TextPainter painter, ReadOnlySpan<char> text, int start, int end, float size)
    {
        while (end > start && text[end - 1] == ' ') end--;
        _lines.Add(new TextLine(start, end - start, painter.Measure(text[start..end], size)));
    }
}
