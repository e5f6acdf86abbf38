using Farm.Engine.Rendering;

namespace Farm.Engine.UI;

/// <summary>
/// A text label drawn inside its rect. With <see cref="RichText"/> on, colour and bold tags are
/// honoured: draw <see cref="PlainText"/> run by run (<see cref="Runs"/>), each in its run's colour or
/// <see cref="Graphic.DrawColor"/>. Both are cached and rebuilt only when the value changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> _runs = new();
    private string _value = "";
    private string _plain = "";
    private bool _richText = true;
    private bool _dirty;
    private int _language = -1;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _value) || value == _value) return;
            _value = value;
            _dirty = true;
        }
    }

    /// <summary>Font size in reference pixels (the renderer multiplies by the canvas scale).</summary>
    public int FontSize { get; set; } = 24;

    /// <summary>
    /// The smallest size the text may shrink to, in reference pixels, when it does not fit its rect at
    /// <see cref="FontSize"/> (a longer translation on a button, say); 0 keeps the size fixed.
    /// </summary>
    public int MinFontSize { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _dirty = true;
        }
    }

    public TextOverflow Overflow { get; set; } = TextOverflow.Wrap;

    /// <summary>Draws the whole text bold (on top of any &lt;b&gt; runs).</summary>
    public bool Bold { get; set; }

    /// <summary>The visible characters: the value without its tags (or the value itself without rich text).</summary>
    public string PlainText
    {
        get
        {
            Refresh();
            return _plain;
        }
    }

    /// <summary>The styled runs covering <see cref="PlainText"/>, in order.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Refresh();
            return _runs;
        }
    }

    private void Refresh()
    {
        if (!_dirty && _language == TextLanguage.Version) return;
        _dirty = false;
        _language = TextLanguage.Version;
        _runs.Clear();
        var shown = TextLanguage.Show(_value);
        if (_richText)
        {
            _plain = UI.RichText.Strip(shown);
            UI.RichText.Parse(shown, _runs);
        }
        else
        {
            _plain = shown;
            if (shown.Length > 0) _runs.Add(new TextRun(0, shown.Length, null));
        }
    }
}
