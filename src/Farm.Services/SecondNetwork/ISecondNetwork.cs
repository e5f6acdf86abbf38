namespace Farm.Services.SecondNetwork;

/// <summary>
/// The second ad network: it initialises and reports its adapters, and loads interstitials and app-open
/// ads, and makes banner views. A load completes later with an error, with neither error nor ad (nothing to show), or with an ad.
/// </summary>
public interface ISecondNetwork
{
    void Initialize(Action<IReadOnlyList<AdapterStatus>> completed);
    void LoadInterstitial(string adUnit, Action<SecondNetworkAd?, SecondNetworkError?> completed);
    void LoadAppOpen(string adUnit, Action<SecondNetworkAd?, SecondNetworkError?> completed);

    /// <summary>A new banner view, hidden and empty until it is loaded and shown.</summary>
    SecondNetworkBannerView CreateBannerView(string adUnit, SecondNetworkAdSize size, SecondNetworkAdPosition position);
}
