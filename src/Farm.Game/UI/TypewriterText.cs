using System.Collections;
using System.Globalization;
using Farm.Engine.Audio;
using Farm.Engine.Objects;
using Farm.Engine.Routines;
using Farm.Engine.UI;

namespace Farm.Game.UI;

/// <summary>
/// Reveals a text into a UI text one character at a time, with a short tick now and then. A
/// character is a whole text element (an emoji, a letter with its accents), never half of one.
/// Typing runs on game time, so a pause holds it.
/// </summary>
public sealed class TypewriterText : Behaviour, IMessageTypewriter
{
    /// <summary>The shortest time between characters; a speed of 0 or less (or not a number) types at this pace.</summary>
    public const float MinTypingSpeed = 0.005f;

    // References (optional)
    public Text? uiText;

    // Typing
    /// <summary>Seconds between characters.</summary>
    public float typingSpeed = 0.03f;

    // Sound (optional)
    public AudioSource? audioSource;
    public AudioClip? charSound;
    public bool skipWhitespaceSound = true;

    /// <summary>Characters typed from one tick to the next, at least: fast typing must not rattle.</summary>
    public int charactersPerSound = 2;

    private RoutineHandle? typingRoutine;
    private string targetText = "";

    /// <summary>The whole text being typed (or last typed).</summary>
    public string TargetText => targetText;

    public bool IsTyping => typingRoutine is { IsRunning: true };

    private float Speed => typingSpeed >= MinTypingSpeed ? typingSpeed : MinTypingSpeed;

    /// <summary>Replaces whatever is shown or being typed and types <paramref name="text"/> from its first character, which shows at once.</summary>
    public void StartTyping(string? text)
    {
        StopTypingImmediate();
        targetText = text ?? "";
        if (!IsActiveAndEnabled) return; // routines cannot run on an inactive object; the line stays empty
        typingRoutine = StartRoutine(TypeRoutine());
    }

    /// <summary>Stops typing and empties the text.</summary>
    public void StopTypingImmediate()
    {
        StopTyping();
        SetFullText("");
    }

    /// <summary>Stops typing and shows the whole target text at once.</summary>
    public void SkipTyping()
    {
        StopTyping();
        SetFullText(targetText);
    }

    /// <summary>Seconds the typing of <paramref name="text"/> takes: the pace times its number of characters.</summary>
    public float EstimatedTypingDuration(string? text) => string.IsNullOrEmpty(text) ? 0f : Speed * CountTextElements(text);

    // Character k shows once k x the pace of game time has passed; several may show in one long frame.
    private IEnumerator TypeRoutine()
    {
        SetFullText("");
        var clock = global::Farm.Engine.World.Current.Time;
        var start = clock.Time;
        // Typed in the shown language, a character at a time; the finished line keeps the game's text.
        var shown = TextLanguage.Show(targetText);
        var position = 0;
        var typed = 0;
        var sinceSound = charactersPerSound;
        while (position < shown.Length)
        {
            var elapsed = (float)(clock.Time - start);
            while (position < shown.Length && elapsed >= typed * Speed - 1e-5f)
            {
                var length = StringInfo.GetNextTextElementLength(shown.AsSpan(position));
                var element = shown.AsSpan(position, length);
                AppendText(element);
                position += length;
                typed++;
                sinceSound++;
                if (!PlaysSound(element) || sinceSound < charactersPerSound) continue;
                audioSource!.PlayOneShot(charSound);
                sinceSound = 0;
            }
            if (position >= shown.Length) break;
            yield return null;
        }
        SetFullText(targetText);
        typingRoutine = null;
    }

    private bool PlaysSound(ReadOnlySpan<char> element) =>
        audioSource is not null && charSound is not null && !(skipWhitespaceSound && IsWhitespace(element));

    private static bool IsWhitespace(ReadOnlySpan<char> element)
    {
        foreach (var c in element)
            if (!char.IsWhiteSpace(c)) return false;
        return true;
    }

    private static int CountTextElements(string text)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i += StringInfo.GetNextTextElementLength(text.AsSpan(i))) count++;
        return count;
    }

    private void StopTyping()
    {
        if (typingRoutine is null) return;
        typingRoutine.Stop();
        typingRoutine = null;
    }

    // Appending reads the element's text each time, so whatever else wrote into it meanwhile stays.
    private void AppendText(ReadOnlySpan<char> element)
    {
        if (Target() is { } text) text.Value = string.Concat(text.Value.AsSpan(), element);
    }

    private void SetFullText(string text)
    {
        if (Target() is { } target) target.Value = text;
    }

    // Without a text set in the editor, the one on the same object is taken on first use.
    private Text? Target()
    {
        if (uiText is null && IsAlive) uiText = GetComponent<Text>();
        return uiText is { IsAlive: true } ? uiText : null;
    }
}
