using Farm.Engine.Platform;
using Farm.Services.Ads;
using Farm.Services.Mediation;

namespace Farm.Game.Ads;

// Rewarded videos (mediation network only) and the callback contract every reward stands on.
public sealed partial class Ads_Manager
{
    // One entry per show request still waiting for its displayed or display-failed notification, in
    // request order; the entry becomes the armed callback when its ad is displayed. None for a request
    // made without a callback, so that its reward pays nothing.
    private readonly Queue<RewardUserDelegate?> _awaitingDisplay = new();

    /// <summary>A rewarded video is ready and the device is online: a request now would play it.</summary>
    public bool IsRewardedVideoAvailable => IsOnline && _mediation is { } network && RewardedFormat.IsReady(network);

    private void InitializeRewardedAds()
    {
        RewardedFormat.Listen(new MediationFormatHooks
        {
            DisplayFailed = OnRewardedAdFailedToDisplayEvent,
            Displayed = OnRewardedAdDisplayedEvent,
            Clicked = OnRewardedAdClickedEvent,
            Hidden = OnRewardedAdDismissedEvent,
            RewardReceived = OnRewardedAdReceivedRewardEvent,
            RevenuePaid = OnAdRevenuePaidEventRewarded,
        });
        LoadRewardedVideo();
    }

    /// <summary>
    /// Plays a rewarded video for <paramref name="_delegate"/> and returns at once. The callback runs later,
    /// at most once, only when this request found a ready ad while online, the ad was displayed and it
    /// earned its reward. Nothing calls back on failure: keep the caller's screen usable without it.
    /// </summary>
    public void ShowRewardedVideo(RewardUserDelegate _delegate) => RequestRewardedVideo(_delegate);

    /// <summary>The same without a callback: true when the ad was asked to display. Its reward pays no earlier callback.</summary>
    public bool ShowRewardedVideo() => RequestRewardedVideo(null);

    public void ShowRewardedVideoMethod() => ShowRewardedVideo(static () => { });

    private bool RequestRewardedVideo(RewardUserDelegate? callback) => RewardedFormat.ShowOrLoad(() => _awaitingDisplay.Enqueue(callback));

    // NOTE: a failed background load is retried and does not restore play: the player's own pause stays.
    public void LoadRewardedVideo() => RewardedFormat.Load();

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, MediationError errorInfo, MediationAdInfo adInfo)
    {
        _awaitingDisplay.TryDequeue(out _);
        Log.Info("Rewarded ad failed to display with error code: " + errorInfo.Code);
        LoadRewardedVideo();
    }

    // The ad on screen now is the one the oldest waiting request asked for: its callback is armed, any older one is dropped.
    private void OnRewardedAdDisplayedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        NotifyReward = _awaitingDisplay.TryDequeue(out var callback) ? callback : null;
        HoldPlay();
    }

    private void OnRewardedAdClickedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        Log.Info("Rewarded ad clicked");
        OppenApp_Not_Shown = true;
    }

    private void OnRewardedAdDismissedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        DesignEvent("rewarded_video_shown");
        Log.Info("Rewarded ad dismissed");
        OppenApp_Not_Shown = true;
        FullScreenAdClosed(appOpen: false);
        LoadRewardedVideo();
        if (velornNeedAppOpen && velornOccurance != 0 && currentOccurrance % velornOccurance == 0) ShowAdmobAppOpenAd();
        currentOccurrance++;
    }

    // The armed callback runs once: a second reward notification for the same ad finds nothing to run.
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, MediationReward reward, MediationAdInfo adInfo)
    {
        DesignEvent("rewarded_video_completed");
        Log.Info("Rewarded ad received reward");
        var callback = NotifyReward;
        NotifyReward = null;
        callback?.Invoke();
    }
}
