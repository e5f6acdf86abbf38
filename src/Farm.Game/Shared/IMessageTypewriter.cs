namespace Farm.Game.Shared;

/// <summary>
/// Types the heads-up display's messages out character by character. The display looks for one on
/// its message text's object or a parent; without one it sets each line at once.
/// </summary>
public interface IMessageTypewriter
{
    /// <summary>Seconds the typing of <paramref name="text"/> will take.</summary>
    float EstimatedTypingDuration(string? text);

    /// <summary>Replaces whatever is shown and types <paramref name="text"/> from its first character.</summary>
    void StartTyping(string? text);

    /// <summary>Stops typing and empties the text.</summary>
    void StopTypingImmediate();
}
