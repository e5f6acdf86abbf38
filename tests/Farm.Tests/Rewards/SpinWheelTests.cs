/*
 * Tests the spin wheel: where it stops, what it pays, and how it behaves when it is closed, paused
 * or left without segments. Most tests use Wheel, a scene with only the wheel's panel and free
 * spins, while those about videos and the menu's coin label go through MenuKit. A spin is opened,
 * started and run past its duration, after which the result stands until it is claimed or closed.
 * A shown result stops game time, so a test that needs physics afterwards must set the time scale
 * back first.
 */
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.Rewards;
using Farm.Game.UI;
using Farm.Tests.Menus;

namespace Farm.Tests.Rewards;

public class SpinWheelTests
{
    /// <summary>
    /// The name under which Wheel both registers its scene and loads it, so the two must stay the
    /// same.
    /// </summary>
    private const string Scene = "Wheel";

    /// <summary>The wheel's panel alone in a scene, without an ad manager: spins are free.</summary>
    private static TestWorld Wheel(int seed = 7)
    {
        // The fixed seed is meant to keep the drawn segments the same from run to run. The scene
        // holds nothing but a canvas with the panel on it.
        var t = new TestWorld(w => w.Scenes.Register(Scene, _ => SpinWheelPanel.Build(UiKit.Screen("Canvas"))), seed: seed);
        t.LoadScene(Scene);
        return t;
    }

    /// <summary>
    /// Looked up at each use and not stored, so it follows the wheel of whichever scene the current
    /// test has loaded.
    /// </summary>
    private static SpinWheel Spin => SpinWheel.Instance!;

    // Coins won since the fresh start (a new player begins with the starting balance).
    private static int Won(TestWorld t) => t.World.Settings.GetInt("farm_currency", StoredBalance.NewPlayerBalance) - StoredBalance.NewPlayerBalance;

    /// <summary>
    /// Brings an angle into 0 to 360. The remainder keeps its sign in C#, hence the added turn: -90
    /// becomes 270, and 450 becomes 90.
    /// </summary>
    private static float Angle(float degrees) => ((degrees % 360f) + 360f) % 360f;

    [Fact]
    public void EverySegmentStopsUnderTheNeedleAndPaysItsOwnCoinsOnce()
    {
        using var t = Wheel();
        var n = Spin.rewards.Length;
        var seen = new HashSet<int>();
        // The segment is drawn at random, so the test spins until each has come up. The limit of
        // 60 ends the loop if one never does, and the count at the end then fails.
        for (var spin = 0; spin < 60 && seen.Count < n; spin++)
        {
            Spin.Open(pauseGame: false);
            Spin.TryStartSpin();
            t.RunFor(Spin.spinDuration + 0.1f, 0.05f);
            var drawn = Spin.randomRewardIndex;
            seen.Add(drawn);

            // Segment k is under the needle when the wheel has turned back k steps of 360/n. With
            // eight segments, number 3 would stand at -135, which is 225.
            Assert.Equal(Angle(-360f / n * drawn), Angle(Spin.wheel!.LocalEulerAngles.Z), 1);
            Assert.Equal($"You Won: {Spin.rewards[drawn]} Coins!", Spin.resultText!.Value);
            // The result pauses the game; with time running again the needle confirms the segment under it.
            Assert.Equal(0f, Time.TimeScale);
            // The needle reports from a physics step, and none runs while the time scale is zero.
            Time.TimeScale = 1f;
            t.Step(0.05f);
            Assert.Equal(drawn, Spin.needleTrigger!.LastReportedIndex);
            Assert.False(Spin.needleTrigger.collider2D!.Enabled);

            var before = Won(t);
            // Claimed twice on purpose: the balance may rise by the segment's coins only once.
            Spin.ClaimReward();
            Spin.ClaimReward();
            t.RunFor(0.5f);
            Assert.Equal(Spin.rewards[drawn], Won(t) - before);
            Assert.False(Spin.IsOpen);
            Assert.Equal(1f, Time.TimeScale);
        }
        Assert.Equal(n, seen.Count);
        Assert.False(t.Logged("The needle reports"));
    }

    [Fact]
    public void AResultClosedUnclaimedIsPaidOnceAndIsGoneWhenTheWheelOpensAgain()
    {
        using var t = Wheel();
        Spin.Open(pauseGame: false);
        Spin.StartSpin();
        t.RunFor(4.2f);
        Assert.True(Spin.resultPanelBg!.GameObject.ActiveSelf);
        // Closing the panel pays the result that was left standing. The claim and the second close
        // after it must add nothing.
        Spin.ClosePanel();
        Assert.Equal(1f, Time.TimeScale);
        Spin.ClaimReward();
        Spin.ClosePanel();
        Spin.Open(pauseGame: false);
        t.RunFor(0.5f);
        Assert.False(Spin.resultPanelBg.GameObject.ActiveSelf);
        // The result panel is back at scale zero, so the old result does not show when the wheel
        // opens again.
        Assert.Equal(0f, Spin.resultPanel!.Transform.LocalScale.X);
        Spin.ClaimReward();
        Spin.ClosePanel();
        t.Step();
        // Two claims and three closes in all, yet the total won is that of a single segment.
        Assert.Equal(Spin.rewards[Spin.randomRewardIndex], Won(t));
    }

    /// <summary>
    /// The three ways a player can leave a won result.
    /// </summary>
    public enum Leave { Claim, CloseButton, Esc }

    // The player paid for the spin with a video: however the won result is closed, it is paid, once.
    [Theory]
    [InlineData(Leave.Claim)]
    [InlineData(Leave.CloseButton)]
    [InlineData(Leave.Esc)]
    public void AWonResultIsPaidOnceWhicheverWayItIsClosedAndTheCloseButtonStaysClickable(Leave leave)
    {
        using var kit = MenuKit.AtMenu();
        kit.AdsReady();
        kit.Tap(MenuKit.Button("SpinButton", under: "MainCard"));
        kit.Tap(Spin.spinButton!);
        // The spin in the menu starts only after its video has been watched, so the seconds of
        // turning are counted from here.
        kit.FinishVideo();
        kit.World.RunFor(4.2f);
        Assert.StartsWith("You Won: ", Spin.resultText!.Value);

        var close = Spin.closeButton!.GetComponent<RectTransform>()!.GetScreenRect();
        // Asks the UI what a click in the middle of the close button would hit. The result's
        // background must not lie over it.
        var under = kit.World.World.Ui.RaycastTopmost(close.Center);
        Assert.True(under is not null && under.GameObject == Spin.closeButton.GameObject, $"the close button is covered by {under?.Name}");
        switch (leave)
        {
            case Leave.Claim: kit.Tap(Spin.claimButton!); break;
            case Leave.CloseButton: kit.Tap(Spin.closeButton); break;
            case Leave.Esc:
                kit.World.Input.Tap(Key.Escape);
                kit.World.Steps(2);
                break;
        }
        kit.World.RunFor(0.5f);
        Assert.False(Spin.IsOpen);
        Assert.Equal(StoredBalance.NewPlayerBalance + Spin.rewards[Spin.randomRewardIndex], kit.Coins);
        // The menu's own coin label must follow the payment, not just the stored balance.
        Assert.Equal("$" + kit.Coins, GameObject.Find("Coins")!.GetComponent<Text>()!.Value);
    }

    // The numbers ride the wheel like seats on a big wheel: at rest and mid-turn, every one reads upright.
    [Fact]
    public void EveryNumberReadsUprightWhereverTheWheelStands()
    {
        using var t = Wheel();
        Spin.Open(pauseGame: false);
        t.Step();
        void AllUpright(string when)
        {
            for (var i = 0; i < Spin.rewards_Text!.Length; i++)
            {
                // Turns the up direction by the number's rotation in the world. Its Y is the
                // cosine of the lean, so 0.999 allows about two and a half degrees.
                var up = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, Spin.rewards_Text[i].Transform.Rotation);
                Assert.True(up.Y > 0.999f, $"number {i} leans {up} {when}");
            }
        }
        AllUpright("at rest");
        foreach (var angle in new[] { 90f, 180f, 233f, 315f })
        {
            Spin.wheel!.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, angle);
            // The numbers are set upright again during a step, so turning the wheel alone is not
            // enough.
            t.Step();
            AllUpright($"with the wheel at {angle} degrees");
        }
        Spin.StartSpin();
        t.RunFor(1.3f);
        Assert.True(Spin.IsSpinning);
        AllUpright("mid-turn");
    }

    [Fact]
    public void AWheelClosedMidTurnShowsNoResultAndASpinAskedForLaterDoesNotTurnItHidden()
    {
        using var t = Wheel();
        Spin.Open(pauseGame: false);
        Spin.StartSpin();
        t.RunFor(1f);
        Spin.ClosePanel();
        // One second of turning and four more go past the end of the spin, so a result left
        // pending would have appeared and stopped time.
        t.RunFor(4f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Spin.resultPanelBg!.GameObject.ActiveSelf);
        Assert.False(Spin.IsSpinning);

        // A video callback that arrives once the panel is closed.
        var angle = Spin.wheel!.LocalEulerAngles.Z;
        // StartSpin is called directly, as a finished video would do it. With the panel closed,
        // the wheel's angle must not change at all.
        Spin.StartSpin();
        t.RunFor(5f);
        Assert.Equal(angle, Spin.wheel.LocalEulerAngles.Z);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheFarmsPausedWheelStillTurnsAndShowsItsResult()
    {
        using var t = Wheel();
        // Unlike Open(pauseGame: false), this way in stops game time, so the spin has to run on
        // real time to finish.
        Spin.OpenPanel();
        Assert.Equal(0f, Time.TimeScale);
        Spin.TryStartSpin();
        // Neither button may be pressed during the turn; both must be usable again once it has
        // ended.
        Assert.False(Spin.spinButton!.Interactable || Spin.closeButton!.Interactable);
        t.RunFor(4.2f);
        Assert.True(Spin.spinButton.Interactable && Spin.closeButton!.Interactable);
        Assert.StartsWith("You Won: ", Spin.resultText!.Value);
        Spin.ClaimReward();
        t.RunFor(0.5f);
        Assert.Equal(Spin.rewards[Spin.randomRewardIndex], Won(t));
    }

    [Fact]
    public void AWheelWithoutSegmentsDoesNotSpin()
    {
        using var t = Wheel();
        Spin.rewards = [];
        Spin.Open(pauseGame: false);
        Spin.TryStartSpin();
        t.RunFor(5f);
        Assert.True(t.Logged("The wheel has no segments to spin."));
        Assert.False(Spin.IsSpinning);
        // Paying by hand and claiming must both cope with an empty list of segments: nothing is
        // added and nothing throws.
        Spin.AddReward(0);
        Spin.ClaimReward();
        Assert.Equal(0, Won(t));
    }

    [Fact]
    public void InTheMenuASpinCostsAWatchedVideoAndTheClaimButtonPaysOnce()
    {
        using var kit = MenuKit.AtMenu();
        kit.AdsReady();
        kit.Tap(MenuKit.Button("SpinButton", under: "MainCard"));
        kit.Tap(Spin.spinButton!);
        // The tap has only asked for the video; the wheel must not move until that has been
        // watched.
        Assert.False(Spin.IsSpinning);
        kit.FinishVideo();
        Assert.True(Spin.IsSpinning);
        kit.World.RunFor(4.2f);
        var claim = Spin.claimButton!;
        kit.Tap(claim);
        Assert.False(claim.Interactable);
        // Raising the event directly gets past the disabled button, so the claim handler itself
        // has to refuse a second payment.
        claim.OnClick.Invoke();
        kit.World.RunFor(0.5f);
        Assert.Equal(StoredBalance.NewPlayerBalance + Spin.rewards[Spin.randomRewardIndex], kit.Coins);
        Assert.Equal("$" + kit.Coins, GameObject.Find("Coins")!.GetComponent<Text>()!.Value);
    }
}
