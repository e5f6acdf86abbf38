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

    /// <summary>Registers a small banner for <paramref name="adUnit"/>, hidden; the network loads it by itself and refreshes it.</summary>
    void CreateBanner(string adUnit, MediationBannerPosition position);

    /// <summary>"adaptive_banner" = "true" makes the banner span the screen at an adaptive height.</summary>
    void SetBannerExtraParameter(string adUnit, string key, string value);

    void SetBannerWidth(string adUnit, float width);
    void ShowBanner(string adUnit);
    void HideBanner(string adUnit);
    void UpdateBannerPosition(string adUnit, MediationBannerPosition position);

    /// <summary>Registers a medium rectangle (300x250) for <paramref name="adUnit"/>, hidden, loaded and refreshed like a banner.</summary>
    void CreateMRec(string adUnit, MediationBannerPosition position);

    void ShowMRec(string adUnit);
    void HideMRec(string adUnit);
    void UpdateMRecPosition(string adUnit, MediationBannerPosition position);
}
