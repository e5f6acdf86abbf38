/*
 * Checks which callback a rewarded video pays, and how often, when network notifications arrive in
 * good, odd or incomplete orders. The theory turns a line of words into calls on the kit, its
 * scripted network and the manager, and two counters record what the callbacks were paid. The
 * scripted network raises nothing by itself, so the script alone decides the order. The second
 * test covers requests that cannot show an ad and looks at logs and recorded network calls
 * instead.
 */
using Farm.Game.Ads;
using Farm.Services.Ads;

namespace Farm.Tests.Ads;

public class RewardedVideoCallbackTests
{
    private const FullScreenAdKind Rewarded = FullScreenAdKind.Rewarded;

    /// <summary>
    /// Plays a script against scripted networks, one frame after each step, and counts what the two
    /// callbacks were paid. Steps: init (the networks report they are up), offline, online, ready (a rewarded
    /// ad is ready), show A / show B (a request with that callback), show - (one without), displayed,
    /// failed (display failed), reward, hidden, inter (an interstitial closes with interReward set) and
    /// copy (a later scene brings a second manager along).
    /// </summary>
    [Theory]
    [InlineData("init ready show A displayed reward hidden", 1, 0)]
    [InlineData("init ready offline show A displayed reward hidden", 0, 0)]
    [InlineData("init show A ready displayed reward hidden", 0, 0)]
    [InlineData("init ready show A failed ready show B displayed reward hidden", 0, 1)]
    [InlineData("init ready show A displayed hidden", 0, 0)]
    [InlineData("init ready show A displayed hidden reward", 1, 0)]
    [InlineData("init ready show A show B displayed reward hidden", 1, 0)]
    [InlineData("init ready show A displayed hidden ready show B displayed reward hidden", 0, 1)]
    [InlineData("init ready show A displayed reward reward hidden", 1, 0)]
    [InlineData("init ready show A displayed hidden ready show - displayed reward hidden", 0, 0)]
    [InlineData("init ready show A displayed hidden inter", 0, 0)]
    [InlineData("offline init online ready show A displayed reward hidden", 1, 0)]
    [InlineData("init copy ready show A displayed reward hidden", 1, 0)]
    [InlineData("ready show A displayed reward hidden", 0, 0)]
    public void TheCallbackIsPaidOnlyForTheAdShownForItAndAtMostOnce(string script, int paidA, int paidB)
    {
        using var kit = new AdsKit();
        // Both lambdas capture these locals, so a callback paid twice shows up as 2 and not merely
        // as paid.
        int a = 0, b = 0;
        var words = script.Split(' ');
        // An index loop, because "show" also consumes the word after it. In "init ready show A
        // failed ready show B displayed reward hidden" the failed display drops A, the second
        // request brings B, and the result is (0, 1).
        for (var i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "init": kit.Mediation.FinishInitialize(); break;
                case "offline": kit.Online = false; break;
                case "online": kit.Online = true; break;
                case "ready": kit.Mediation.MakeReady(Rewarded); break;
                case "show":
                    // Moves on to the operand, so "show A" is one step and gets one frame. In
                    // "show A show B" the first show has used up the ready ad, so B's request gets
                    // none and A is still the one paid.
                    var who = words[++i];
                    if (who == "-") kit.Manager.ShowRewardedVideo();
                    else kit.Manager.ShowRewardedVideo(who == "A" ? () => a++ : () => b++);
                    break;
                case "displayed": kit.Mediation.Displayed(Rewarded); break;
                case "failed": kit.Mediation.DisplayFailed(Rewarded); break;
                case "reward": kit.Mediation.Reward(); break;
                case "hidden": kit.Mediation.Hidden(Rewarded); break;
                case "inter":
                    // The flag is static and is set just before the interstitial closes. The row
                    // using this step expects zero: a callback left over from an unrewarded video
                    // must not be paid by an interstitial.
                    Ads_Manager.interReward = true;
                    kit.Mediation.Hidden(FullScreenAdKind.Interstitial);
                    break;
                case "copy": kit.LoadLaterScene(); break;
                // A misspelt step fails the test instead of being skipped and quietly changing the
                // scenario.
                default: throw new ArgumentException($"unknown step '{words[i]}'");
            }
            // The frame lets per-frame work run between notifications. In "displayed hidden
            // reward" one therefore passes between closing and the reward, and A must still be
            // paid.
            kit.World.Step();
        }
        Assert.Equal((paidA, paidB), (a, b));
    }

    [Fact]
    public void ARequestOfflineDoesNothingAndOneWithNothingReadyAsksForAnAd()
    {
        using var kit = new AdsKit();
        kit.Mediation.FinishInitialize();
        // Loads may already have been requested during initialization, so the later checks count
        // from this baseline.
        var loads = kit.Mediation.Count("load Rewarded");

        kit.Online = false;
        kit.Manager.ShowRewardedVideo(() => { });
        Assert.Equal(0, kit.LogCount("Reward AppLovin Show Call"));
        // Offline, the request stops before its first log line and does not ask the network for an
        // ad.
        Assert.Equal(loads, kit.Mediation.Count("load Rewarded"));
        Assert.False(kit.Manager.IsRewardedVideoAvailable);

        kit.Online = true;
        // Online with nothing ready, the request returns false, logs both messages and asks for
        // exactly one more load.
        Assert.False(kit.Manager.ShowRewardedVideo());
        Assert.Equal(1, kit.LogCount("Reward AppLovin Show Call"));
        Assert.Equal(1, kit.LogCount("Reward AppLovin Not Loaded"));
        Assert.Equal(loads + 1, kit.Mediation.Count("load Rewarded"));

        // This changes the network's answer without raising a loaded notification, so availability
        // must come from asking the network.
        kit.Mediation.MakeReady(Rewarded);
        Assert.True(kit.Manager.IsRewardedVideoAvailable);
        Assert.True(kit.Manager.ShowRewardedVideo());
        Assert.Equal(1, kit.LogCount("Reward AppLovin Will Display"));
        Assert.Equal(1, kit.Mediation.Count("show Rewarded"));
    }
}
