namespace Farm.Engine.UI;

/// <summary>
/// The language texts are shown in. A text keeps the value the game gave it (English) and shows what
/// <see cref="Translator"/> makes of it; the translation runs when the value or the language changes,
/// never per frame.
/// </summary>
public static class TextLanguage
{
    private static readonly WorldLocal<Func<string, string>?> Installed = new();
    private static readonly WorldLocal<int> Changes = new();

    /// <summary>English to the shown language; none shows the values as they are.</summary>
    public static Func<string, string>? Translator
    {
        get => Installed.Value;
        set
        {
            Installed.Value = value;
            Changes.Value++;
        }
    }

    /// <summary>Counts language changes, so a text knows to translate itself again.</summary>
    public static int Version => Changes.Value;

    public static string Show(string english) => Installed.Value is { } translate && english.Length > 0 ? translate(english) : english;
}
