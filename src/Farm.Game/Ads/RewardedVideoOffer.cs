using Farm.Engine.Platform;
using Farm.Game.Shared;

namespace Farm.Game.Ads;

/// <summary>
/// What the reward buttons call: a rewarded video for the callback, and a word to the player when none
/// can play, so a press never just does nothing.
/// </summary>
public static class RewardedVideoOffer
{
    public const string Offline = "No video right now: you are offline.";
    public const string NotReady = "No video is ready yet: try again in a moment.";

    /// <summary>Asks the ad manager for a video; false (and the player told why) when none could play now.</summary>
    public static bool Show(Ads_Manager.RewardUserDelegate callback)
    {
        if (Ads_Manager.instance is not { } ads) return false;
        if (Application.InternetReachability == InternetReachability.NotReachable)
        {
            PlayerNotice.Show(Offline);
            return false;
        }
        var ready = ads.IsRewardedVideoAvailable;
        // Asked all the same: with none ready the manager loads one for the next press.
        ads.ShowRewardedVideo(callback);
        if (!ready) PlayerNotice.Show(NotReady);
        return ready;
    }
}
