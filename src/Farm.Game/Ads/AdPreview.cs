using Farm.Engine.Objects;
using Farm.Services.Ads;
using Farm.Services.Mediation;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.Ads;

/// <summary>
/// Developer: asks the ad manager for one full-screen ad of a kind as soon as the mediation network has
/// one ready, then goes. A rewarded video shown this way pays nothing.
/// </summary>
public sealed class AdPreview : Behaviour
{
    public FullScreenAdKind kind;

    /// <summary>The kind's name on the command line.</summary>
    public static string NameOf(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Interstitial => "interstitial",
        FullScreenAdKind.Rewarded => "rewarded",
        FullScreenAdKind.AppOpen => "app-open",
    };

    public static bool TryParseKind(string text, out FullScreenAdKind kind)
    {
        foreach (var each in Enum.GetValues<FullScreenAdKind>())
        {
            if (NameOf(each) != text) continue;
            kind = each;
            return true;
        }
        kind = default;
        return false;
    }

    protected override void OnUpdate()
    {
        if (Ads_Manager.instance is not { } manager || EngineWorld.Current.Services.Get<IMediationNetwork>() is not { } network) return;
        if (!network.IsReady(kind, manager.MediationAdUnit(kind))) return;
        manager.ShowMediation(kind);
        Destroy(this);
    }
}
