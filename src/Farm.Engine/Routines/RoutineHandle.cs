/*
 * Keeps one routine's state between resumes: RoutineRunner pushes nested enumerators onto the
 * stack and records the wait, while Stop, which acts once, empties the stack so that no further
 * step can run.
 */
using System.Collections;
using Farm.Engine.Objects;

namespace Farm.Engine.Routines;

/// <summary>A running waiting routine; stop it through this handle.</summary>
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Wait;
    internal double Mark;
    internal int ResumeFrame;
    internal bool AtEndOfFrame;

    internal RoutineHandle(Behaviour? owner) => Owner = owner;

    public Behaviour? Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Stack.Clear();
        Wait = null;
        if (Owner is not null) Owner.RunningRoutines--;
    }
}
