using Farm.Engine.Objects;

namespace Farm.Engine.Routines;

/// <summary>A call due after a delay of game time or of real time; cancel it through this handle.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Behaviour? owner, double due, bool realTime, Action action)
    {
        Owner = owner;
        Due = due;
        RealTime = realTime;
        Action = action;
    }

    internal Behaviour? Owner { get; }
    internal double Due { get; }

    /// <summary>Whether <see cref="Due"/> is on the unscaled clock, which runs on through a pause.</summary>
    internal bool RealTime { get; }
    internal Action Action { get; }
    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;
}
