namespace Farm.Services.Ads;

/// <summary>
/// What follows from a full-screen ad's kind, asked in one place. Switches over the kind have no
/// default arm: a new kind that one forgets does not build.
/// </summary>
public static class FullScreenAdKinds
{
    /// <summary>Whether running the ad to its end earns the player a reward (and closing it early forfeits it).</summary>
    public static bool EarnsReward(this FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Interstitial => false,
        FullScreenAdKind.Rewarded => true,
        FullScreenAdKind.AppOpen => false,
    };
}
