using Farm.Engine.Objects;

namespace Farm.Engine.Routines;

/// <summary>A call due after a delay of game time; cancel it through this handle.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Behaviour? owner, double due, Action action)
    {
        Owner = owner;
        Due = due;
        Action = action;
    }

    internal Behaviour? Owner { get; }
    internal double Due { get; }
    internal Action Action { get; }
    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;
}
