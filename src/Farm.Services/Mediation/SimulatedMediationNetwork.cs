/*
 * Runs the full-screen ads of the mediation network and reports each step on the channel of the
 * ad's format. An entry in _ads appears as false when a load starts, turns true when it succeeds,
 * and is removed when the load fails or the ad goes on screen. A shown ad moves to _shown, where
 * the stage's click and close callbacks find its details until the close removes them. Show, click
 * and close events go through the queue in the order they are posted.
 */
using Farm.Services.Ads;

namespace Farm.Services.Mediation;

/// <summary>
/// The mediation network, simulated in-process as its settings say: each ad unit holds at most one ad,
/// loading or ready; a shown ad is used up. Shows go through the shared stage, so only one full-screen ad
/// of either network is on screen at a time.
/// </summary>
public sealed partial class SimulatedMediationNetwork : IMediationNetwork, IFullScreenAdOwner
{
    /// <summary>The name the stage shows for this network's ads.</summary>
    public const string Name = "Mediation";

    private const string RewardLabel = "coins";

    private readonly MediationSettings _settings;
    private readonly AdEventQueue _queue;
    private readonly FullScreenAdStage _stage;
    private readonly AdLoadSimulator _loads;
    /// <summary>
    /// The format is part of the key, so one ad unit name can hold an interstitial and a rewarded
    /// ad side by side.
    /// </summary>
    private readonly Dictionary<(FullScreenAdKind, string), bool> _ads = new(); // false while loading, true when ready
    /// <summary>
    /// Keeps the details built in Show, so click, reward and hidden events carry the same placement
    /// as the display event.
    /// </summary>
    private readonly Dictionary<FullScreenAdShow, MediationAdInfo> _shown = new();

    internal SimulatedMediationNetwork(MediationSettings settings, AdEventQueue queue, FullScreenAdStage stage, AdLoadSimulator loads, AdViewBoard views)
    {
        _settings = settings;
        _queue = queue;
        _stage = stage;
        _loads = loads;
        _views = views;
        Events = new MediationEvents(queue.Post);
    }

    public MediationEvents Events { get; }
    public bool IsInitialized { get; private set; }
    public bool HasUserConsent { get; private set; }
    public string SdkKey { get; private set; } = "";

    public void SetUserConsent(bool granted) => HasUserConsent = granted;

    public void Initialize(string sdkKey)
    {
        SdkKey = sdkKey ?? "";
        _queue.PostAfter(_settings.InitSeconds, () =>
        {
            // Set before the event is raised, so a handler that checks the flag already sees true.
            IsInitialized = true;
            Events.RaiseInitialized();
        });
    }

    /// <summary>Asks for an ad; a unit that is already loading or holds a ready ad ignores the request.</summary>
    public void Load(FullScreenAdKind format, string adUnit)
    {
        adUnit ??= "";
        if (_ads.ContainsKey((format, adUnit))) return;
        // Written before the load starts, so that Completed has the last word on the entry and a
        // repeated request finds it taken.
        _ads[(format, adUnit)] = false;
        _loads.Load(For(format), adUnit, failure => Completed(format, adUnit, failure));
    }

    public bool IsReady(FullScreenAdKind format, string adUnit) => _ads.TryGetValue((format, adUnit ?? ""), out var ready) && ready;

    public void Show(FullScreenAdKind format, string adUnit, string? placement = null)
    {
        adUnit ??= "";
        // Built before the checks because the two failure events carry it as well.
        var info = Info(format, adUnit, placement ?? "");
        var channel = Events.For(format);
        if (!IsReady(format, adUnit))
        {
            _queue.Post(() => channel.RaiseDisplayFailed(adUnit, new MediationError(MediationErrorCode.AdNotReady, "No ad is ready for this ad unit."), info));
            return;
        }
        var show = new FullScreenAdShow(format, Name, adUnit, For(format).ShowSeconds, this);
        // A refused show leaves the entry in _ads, so the same ad is still ready and can be shown
        // later.
        if (!_stage.TryOpen(show))
        {
            _queue.Post(() => channel.RaiseDisplayFailed(adUnit, new MediationError(MediationErrorCode.FullScreenAdAlreadyShowing, "Another full-screen ad is on screen."), info));
            return;
        }
        // Removing the entry at opening, not at closing, lets the next ad for this unit load while
        // this one is on screen.
        _ads.Remove((format, adUnit));
        _shown[show] = info;
        _queue.Post(() => channel.RaiseDisplayed(adUnit, info));
        _queue.Post(() => channel.RaiseRevenuePaid(adUnit, info));
    }

    void IFullScreenAdOwner.Clicked(FullScreenAdShow show)
    {
        // A click for a show that has already closed finds no entry and is ignored.
        if (!_shown.TryGetValue(show, out var info)) return;
        var channel = Events.For(show.Kind);
        _queue.Post(() => channel.RaiseClicked(show.AdUnit, info));
    }

    void IFullScreenAdOwner.Closed(FullScreenAdShow show, bool earned)
    {
        // Taking the entry out makes a second close for the same show do nothing, so the reward
        // and hidden events are posted once.
        if (!_shown.Remove(show, out var info)) return;
        var channel = Events.For(show.Kind);
        // The reward is posted before hidden, so a handler that resumes the game on hidden has
        // already been told of it. The amount is 1 for each earned show.
        if (earned) _queue.Post(() => channel.RaiseRewardReceived(show.AdUnit, new MediationReward(RewardLabel, 1), info));
        _queue.Post(() => channel.RaiseHidden(show.AdUnit, info));
    }

    private void Completed(FullScreenAdKind format, string adUnit, AdFailureMode? failure)
    {
        var channel = Events.For(format);
        if (failure is { } reason)
        {
            // Clearing the entry lets the caller ask again after a failure; nothing here retries
            // by itself.
            _ads.Remove((format, adUnit));
            channel.RaiseLoadFailed(adUnit, new MediationError(CodeOf(reason), AdLoadSimulator.Describe(reason)));
            return;
        }
        // Marked ready before the event, so a loaded handler finds IsReady true and can call Show
        // at once.
        _ads[(format, adUnit)] = true;
        // The placement is empty here because it is only given at Show.
        channel.RaiseLoaded(adUnit, Info(format, adUnit, ""));
    }

    private AdFormatSettings For(FullScreenAdKind format) => format switch
    {
        FullScreenAdKind.Interstitial => _settings.Interstitial,
        FullScreenAdKind.Rewarded => _settings.Rewarded,
        FullScreenAdKind.AppOpen => _settings.AppOpen,
    };

    private MediationAdInfo Info(FullScreenAdKind format, string adUnit, string placement) =>
        new(adUnit, format.ToString(), _settings.AdSource, placement, For(format).RevenueUsd);

    /// <summary>
    /// Failure modes without a code of their own are reported as Internal.
    /// </summary>
    private static MediationErrorCode CodeOf(AdFailureMode failure) => failure switch
    {
        AdFailureMode.NoFill => MediationErrorCode.NoFill,
        AdFailureMode.NetworkError => MediationErrorCode.NetworkError,
        AdFailureMode.Timeout => MediationErrorCode.Timeout,
        AdFailureMode.InvalidAdUnit => MediationErrorCode.InvalidAdUnit,
        _ => MediationErrorCode.Internal,
    };
}
