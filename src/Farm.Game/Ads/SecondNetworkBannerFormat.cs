using Farm.Engine.Platform;
using Farm.Services.SecondNetwork;

namespace Farm.Game.Ads;

/// <summary>
/// A banner-type view of the second network as the ad manager runs it: the view it holds, its creation
/// and load, its notifications and revenue, hiding and destroying it. The manager keeps the request's
/// gates, the show call and what a load or a failed load changes. The view refreshes by itself on screen.
/// </summary>
internal sealed class SecondNetworkBannerFormat(Ads_Manager manager, SecondNetworkBannerLines lines, Action<SecondNetworkBannerView> loaded, Action failed)
{
    /// <summary>The current view; none before the first request or after it was destroyed.</summary>
    public SecondNetworkBannerView? View { get; private set; }

    /// <summary>Drops the view held, makes a new one for <paramref name="adUnit"/> and asks it for an ad; without a size there is none to make.</summary>
    public void Load(string adUnit, SecondNetworkAdSize? size, SecondNetworkAdPosition position)
    {
        if (View is not null) Destroy();
        if (manager.SecondNetwork is not { } network || size is not { } known) return;
        var view = network.CreateBannerView(adUnit, known, position);
        View = view;
        view.Loaded += () =>
        {
            Log.Info(lines.Loaded);
            loaded(view);
        };
        view.LoadFailed += error =>
        {
            Log.Info(lines.LoadErrorPrefix + error.Message);
            failed();
        };
        view.ImpressionRecorded += () =>
        {
            foreach (var line in lines.Impression) Log.Info(line);
        };
        view.Clicked += () => Log.Info(lines.Clicked);
        view.FullScreenContentOpened += () => Log.Info(lines.Opening);
        view.FullScreenContentClosed += () => Log.Info(lines.Closed);
        view.Paid += value => manager.OnAdmobPaidEvent(lines.Paid, value, view.ResponseInfo, adUnit, lines.Format);
        view.LoadAd();
    }

    public void Hide()
    {
        if (View is not { } view) return;
        Log.Info(lines.Hidden);
        view.Hide();
    }

    public void Destroy()
    {
        if (View is not { } view) return;
        Log.Info(lines.Destroyed);
        view.Destroy();
        View = null;
    }
}
