using Farm.Services.Ads;

namespace Farm.Services.Mediation;

/// <summary>
/// The ad-mediation network: it initialises with an SDK key, then loads, reports ready and shows ads per
/// format and ad unit. Every outcome arrives later through <see cref="Events"/>, never inside the call.
/// </summary>
public interface IMediationNetwork
{
    MediationEvents Events { get; }
    bool IsInitialized { get; }

    void SetUserConsent(bool granted);

    /// <summary>Starts the initialisation; <see cref="MediationEvents.Initialized"/> reports its end.</summary>
    void Initialize(string sdkKey);

    void Load(FullScreenAdKind format, string adUnit);
    bool IsReady(FullScreenAdKind format, string adUnit);

    /// <summary>Shows the ready ad; a display failure is reported when none is ready or another full-screen ad is up.</summary>
    void Show(FullScreenAdKind format, string adUnit, string? placement = null);
}
