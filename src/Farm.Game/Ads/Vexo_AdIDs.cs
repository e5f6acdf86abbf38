using Farm.Engine;

namespace Farm.Game.Ads;

/// <summary>Flags the ad code and the main menu read; remote configuration may overwrite them while the game runs.</summary>
public static class Vexo_AdIDs
{
    private static readonly WorldLocal<bool> AdmobInterBeforeGP = new(true);
    private static readonly WorldLocal<bool> ApplovinMaxBeforeGP = new(false);
    private static readonly WorldLocal<bool> AppOpenAfterInter = new(true);

    /// <summary>Use the second network's interstitial where an interstitial comes before play.</summary>
    public static bool EnableAdmobInterBeforeGP
    {
        get => AdmobInterBeforeGP.Value;
        set => AdmobInterBeforeGP.Value = value;
    }

    /// <summary>Use the mediation interstitial there when the first flag is off.</summary>
    public static bool EnableApplovinMaxBeforeGP
    {
        get => ApplovinMaxBeforeGP.Value;
        set => ApplovinMaxBeforeGP.Value = value;
    }

    /// <summary>Show the second network's app-open ad after a mediation interstitial closes.</summary>
    public static bool ifUseAppOpenAfterInter
    {
        get => AppOpenAfterInter.Value;
        set => AppOpenAfterInter.Value = value;
    }
}
