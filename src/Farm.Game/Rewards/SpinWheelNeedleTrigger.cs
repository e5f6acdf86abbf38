using Farm.Engine.Objects;
using Farm.Engine.Physics;

namespace Farm.Game.Rewards;

/// <summary>
/// The wheel's needle: while its trigger is on, it reports the segment it rests on (the sibling index of
/// the touched collider's parent among the segments) to the wheel on every physics step.
/// </summary>
public sealed class SpinWheelNeedleTrigger : Behaviour, ITrigger2DListener
{
    public Collider2D? collider2D;
    public SpinWheel? spinWheel;

    /// <summary>The segment the needle last reported; -1 before its first report.</summary>
    public int LastReportedIndex { get; private set; } = -1;

    void ITrigger2DListener.OnTriggerStay2D(Collider2D other)
    {
        if (spinWheel is null || collider2D is not { Enabled: true }) return;
        var segment = other.Transform.Parent;
        if (segment is null) return;
        LastReportedIndex = segment.GetSiblingIndex();
        spinWheel.AddReward(LastReportedIndex);
    }
}
