using Farm.Services.Ads;

namespace Farm.Services.Mediation;

/// <summary>Everything the mediation network reports: its initialisation and one channel per format.</summary>
public sealed class MediationEvents
{
    /// <summary>The network finished initialising (it does so offline too).</summary>
    public event Action? Initialized;

    public MediationChannel Interstitial { get; } = new();
    public MediationChannel Rewarded { get; } = new();
    public MediationChannel AppOpen { get; } = new();

    /// <summary>Every small banner's notifications, whichever ad unit they concern.</summary>
    public MediationChannel Banner { get; } = new();

    public MediationChannel MRec { get; } = new();

    public MediationChannel For(FullScreenAdKind format) => format switch
    {
        FullScreenAdKind.Interstitial => Interstitial,
        FullScreenAdKind.Rewarded => Rewarded,
        _ => AppOpen,
    };

    public void RaiseInitialized() => Initialized?.Invoke();
}
