namespace Farm.Services.Ads;

/// <summary>The full-screen formats the simulated networks show.</summary>
public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
