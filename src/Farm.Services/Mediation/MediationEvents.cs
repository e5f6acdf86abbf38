using Farm.Services.Ads;

namespace Farm.Services.Mediation;

/// <summary>Everything the mediation network reports: its initialisation and one channel per format.</summary>
public sealed class MediationEvents
{
    /// <summary>The network finished initialising (it does so offline too).</summary>
    public event Action? Initialized;

    /// <param name="post">How the channels deliver a load result they held for a handler still to come (see <see cref="MediationChannel"/>).</param>
    public MediationEvents(Action<Action>? post = null)
    {
        Interstitial = new(post);
        Rewarded = new(post);
        AppOpen = new(post);
        Banner = new(post);
        MRec = new(post);
    }

    public MediationChannel Interstitial { get; }
    public MediationChannel Rewarded { get; }
    public MediationChannel AppOpen { get; }

    /// <summary>Every small banner's notifications, whichever ad unit they concern.</summary>
    public MediationChannel Banner { get; }

    public MediationChannel MRec { get; }

    public MediationChannel For(FullScreenAdKind format) => format switch
    {
        FullScreenAdKind.Interstitial => Interstitial,
        FullScreenAdKind.Rewarded => Rewarded,
        FullScreenAdKind.AppOpen => AppOpen,
    };

    /// <summary>The channel of a banner-type view: one per kind, whichever ad unit a notification concerns.</summary>
    public MediationChannel For(AdViewKind kind) => kind switch
    {
        AdViewKind.Banner => Banner,
        AdViewKind.MediumRectangle => MRec,
    };

    public void RaiseInitialized() => Initialized?.Invoke();
}
