/*
 * Drives the daily rewards panel through the menu by tapping its buttons and reading the texts and
 * marks on screen. MenuKit opens the menu, and each test taps DailyButton on the main card before
 * it looks at the panel. The first test follows a claim to the balance, the flying coins and the
 * sound. The second sets up the ad networks and the offline flag before opening, then reads the
 * video status.
 */
using Farm.Engine.Audio;
using Farm.Engine.Objects;
using Farm.Engine.UI;
using Farm.Game.Rewards;
using Farm.Game.Shared;
using Farm.Game.UI;
using Farm.Tests.Menus;

namespace Farm.Tests.Rewards;

/// <summary>The daily gift as the menu shows it: what the days say, how a claim feels, what the video offer says.</summary>
public class DailyRewardsPanelTests
{
    /// <summary>
    /// The tag is found by place, as child 5 of the day's button, and counts as shown only when it
    /// is active and named ClaimTag.
    /// </summary>
    private static bool TagShown(int day) => GameObject.Find("Day" + day)!.Transform.GetChild(5) is { GameObject.ActiveSelf: true } tag && tag.Name == "ClaimTag";

    [Fact]
    public void TheClaimableDaySaysClaimAndAClaimSendsItsCoinsFlyingToTheBalanceWithASound()
    {
        using var kit = MenuKit.AtMenu();
        kit.Tap(MenuKit.Button("DailyButton", under: "MainCard"));
        Assert.True(TagShown(1));
        Assert.All(Enumerable.Range(2, 6), d => Assert.False(TagShown(d)));

        var backend = (SilentAudioBackend)kit.World.World.Audio.Backend;
        var balance = GameObject.Find("Coins")!.GetComponent<Text>()!;
        kit.Tap(DailyRewards.Instance!.rewards_Button![0]);
        // The balance text must already show the new total while the coins are still flying.
        Assert.Equal("$" + kit.Coins, balance.Value);
        Assert.True(Flourishes.Instance!.Moving > 0, "no coins on their way to the balance");
        Assert.Single(backend.Played, v => v.Clip.Name == SoundNames.Coin);
        Assert.All(Enumerable.Range(1, 7), d => Assert.False(TagShown(d)));
    }

    public enum Video { Ready, Loading, Offline }

    [Theory]
    [InlineData(Video.Ready, DailyRewards.VideoReady)]
    [InlineData(Video.Loading, DailyRewards.VideoLoading)]
    [InlineData(Video.Offline, DailyRewards.VideoOffline)]
    public void ThePanelSaysWhenTheVideoBonusCanBeWatchedAgain(Video video, string said)
    {
        using var kit = MenuKit.AtMenu();
        if (video == Video.Ready) kit.AdsReady();
        else
        {
            // Both networks finish starting up but no video is delivered here, so Loading and
            // Offline differ only in the flag set below.
            kit.Mediation.FinishInitialize();
            kit.Second.FinishInitialize();
        }
        kit.World.World.App.Offline = video == Video.Offline;
        kit.World.Steps(2);
        kit.Tap(MenuKit.Button("DailyButton", under: "MainCard"));
        kit.World.RunFor(1.1f);
        Assert.Equal(said, GameObject.Find("VideoStatus")!.GetComponent<Text>()!.Value);

        if (video != Video.Ready) return;
        // Watched: the next one has to load before the bonus can be had again, and the panel says so.
        kit.Tap(MenuKit.Button("VideoButton", under: "DailyRewardsPanel"));
        kit.FinishVideo();
        kit.World.RunFor(1.1f);
        Assert.Equal(DailyRewards.VideoLoading, GameObject.Find("VideoStatus")!.GetComponent<Text>()!.Value);
    }
}
