using Farm.Engine.Objects;

namespace Farm.Engine.Rendering;

/// <summary>Text drawn in the 3D world at its transform, facing its transform's forward.</summary>
public sealed class WorldText : Behaviour
{
    // Text set as characters lives in a reused buffer, so a countdown ticking every tenth of a second
    // allocates nothing; a string is made only when someone asks for one.
    private const int MinBuffer = 32;
    private char[] _chars = [];
    private int _length;
    private string? _string = "";

    public string Text
    {
        get => _string ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (_string is not null && string.Equals(_string, value, StringComparison.Ordinal)) return;
            _string = value;
            Version++;
        }
    }

    /// <summary>The text without making a string of it.</summary>
    public ReadOnlySpan<char> Chars => _string is not null ? _string.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Bumped whenever the text changes, so a renderer can keep what it measured until then.</summary>
    public int Version { get; private set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>A plate drawn behind the line for contrast against a busy scene; fully clear (the default) draws none.</summary>
    public Color Plate { get; set; }

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Sets the text from characters (a formatted number, say) without allocating once the buffer is large enough.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        // Room for a line of some length from the start: a countdown that turns longer ("s" to "s (fruit)")
        // then needs no bigger buffer.
        if (_chars.Length < text.Length) _chars = new char[Math.Max(Math.Max(text.Length, 2 * _chars.Length), MinBuffer)];
        text.CopyTo(_chars);
        _length = text.Length;
        _string = null;
        Version++;
    }
}
