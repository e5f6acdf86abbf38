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

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Lays <paramref name="text"/> out again if any input changed; wrapping breaks at spaces, or inside a word too long for a line.</summary>
    public void Update(TextPainter painter, string text, float size, float maxWidth, bool wrap)
    {
        if (ReferenceEquals(text, _text) && size == _size && wrap == _wrap && (!wrap || maxWidth == _maxWidth)) return;
        _text = text;
        _size = size;
        _maxWidth = maxWidth;
        _wrap = wrap;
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
