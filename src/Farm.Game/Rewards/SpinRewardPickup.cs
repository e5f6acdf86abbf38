using System.Collections;
using Farm.Engine.Routines;

namespace Farm.Game.Rewards;

/// <summary>
/// A pickup that opens the spin wheel when its ring is full: the wheel pauses the game, and the player
/// spins there for coins. It grants nothing itself, and its ring stays full until the character leaves.
/// </summary>
public sealed class SpinRewardPickup : RewardPickupBase
{
    // No video plays here: the countdown says what the ring does instead.
    public const string CountdownText = "🎁 The spin wheel opens in {0:F1}s";

    private static readonly WaitSeconds BeforeWheel = new(0.2f);

    public SpinRewardPickup() : base(0f) { }

    protected override string CountdownFormat => CountdownText;

    public override IEnumerator PlayRewardVideo()
    {
        yield return BeforeWheel;
        GrantReward();
    }

    // The countdown has done its job: left up, the paused game would keep "opens in 0.0s" on screen.
    public override void GrantReward()
    {
        ClearCountdown();
        SpinWheel.Instance?.OpenPanel();
    }
}
