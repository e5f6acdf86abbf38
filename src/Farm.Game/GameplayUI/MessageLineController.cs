using System.Collections;
using Farm.Engine.Platform;
using Farm.Engine.Routines;
using Farm.Engine.Timing;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The HUD's message line behind <see cref="UIManager.ShowMessage"/>: types a message (or sets it at
/// once without a typewriter) and clears it after the typing time plus its seconds of game time. A
/// new message replaces the current one and gets a fresh timer. An instruction (the tutorial's) stands
/// instead: messages shown over it pass, and it comes back.
/// </summary>
internal sealed class MessageLineController(UIManager ui)
{
    private RoutineHandle? _messageClearRoutine;

    // The instruction that stands on the line until another replaces it or it is taken down; a passing
    // message covers it for its seconds and then gives the line back to it.
    private string _instruction = "";

    public string LastMessage { get; private set; } = "";
    public float LastMessageSeconds { get; private set; }
    public float LastMessageTime { get; private set; }

    /// <param name="typed">False sets the line as it stands (a countdown that changes every moment); it is not logged.</param>
    public void Show(string? msg, float seconds, bool typed = true)
    {
        LastMessage = msg ?? "";
        LastMessageSeconds = seconds;
        LastMessageTime = Time.TimeSinceStart;
        if (typed) Log.Info("[UIManager] " + LastMessage);
        if (ui.messageText is not { } text) return;

        if (_messageClearRoutine is not null)
        {
            _messageClearRoutine.Stop();
            _messageClearRoutine = null;
        }
        var typewriter = FindTypewriter();
        if (typewriter is not null && typed)
        {
            var typing = typewriter.EstimatedTypingDuration(LastMessage);
            typewriter.StartTyping(LastMessage);
            seconds += typing;
        }
        else
        {
            typewriter?.StopTypingImmediate();
            text.Value = LastMessage;
        }
        _messageClearRoutine = ui.StartRoutine(ClearMessageAfterDelay(seconds));
    }

    /// <summary>Types an instruction that stays until another replaces it or <see cref="ClearInstruction"/> takes it down.</summary>
    public void ShowInstruction(string msg)
    {
        _instruction = msg;
        Show(msg, float.PositiveInfinity);
    }

    /// <summary>Takes the standing instruction down (at once if it is on the line).</summary>
    public void ClearInstruction()
    {
        var shown = _instruction;
        _instruction = "";
        if (shown.Length > 0) ClearIfShowing(shown);
    }

    /// <summary>Clears the line now if it still shows <paramref name="msg"/>; any other message stays.</summary>
    public void ClearIfShowing(string msg)
    {
        if (LastMessage != msg || ui.messageText is not { } text) return;
        _messageClearRoutine?.Stop();
        _messageClearRoutine = null;
        LastMessage = "";
        if (ReturnToInstruction()) return;
        var typewriter = FindTypewriter();
        if (typewriter is not null) typewriter.StopTypingImmediate();
        else text.Value = "";
    }

    private IEnumerator ClearMessageAfterDelay(float delaySeconds)
    {
        yield return new WaitSeconds(delaySeconds);
        _messageClearRoutine = null;
        if (ReturnToInstruction() || ui.messageText is not { } text) yield break;
        var typewriter = FindTypewriter();
        if (typewriter is not null) typewriter.StopTypingImmediate();
        else text.Value = "";
    }

    // A passing message has gone: the standing instruction comes back whole, without being typed again.
    private bool ReturnToInstruction()
    {
        if (_instruction.Length == 0) return false;
        Show(_instruction, float.PositiveInfinity, typed: false);
        return true;
    }

    private IMessageTypewriter? FindTypewriter() =>
        ui.messageText is { IsAlive: true } text ? text.GameObject.GetComponentInParent<IMessageTypewriter>(includeInactive: true) : null;
}
