using Farm.Engine.Platform;
using Farm.Services.Ads;
using Farm.Services.Mediation;

namespace Farm.Game.Ads;

/// <summary>
/// A banner-type view of the mediation network (a small banner or the medium rectangle) as the ad manager
/// runs it: its creation, its notifications and whether it has loaded, and the show, hide and move calls.
/// The network loads, refreshes and retries these views by itself.
/// </summary>
internal sealed class MediationViewFormat
{
    // The width the mediation banners are given, in the network's points.
    private const float BannerWidth = 300f;

    private readonly Ads_Manager _manager;
    private readonly AdViewKind _kind;
    private readonly Func<string> _adUnit;
    private readonly string _designEvent;
    private readonly MediationViewLines _lines;

    /// <param name="adUnit">Read at every call: the unit is set on the manager after it is made.</param>
    /// <param name="designEvent">Sent each time the view loads.</param>
    public MediationViewFormat(Ads_Manager manager, AdViewKind kind, Func<string> adUnit, string designEvent, MediationViewLines lines)
    {
        _manager = manager;
        _kind = kind;
        _adUnit = adUnit;
        _designEvent = designEvent;
        _lines = lines;
    }

    /// <summary>The view has loaded and its latest load did not fail (not: it is on screen).</summary>
    public bool IsLoaded { get; private set; }

    private string AdUnit => _adUnit();

    // The network's own word for the kind, in the lines of its notifications ("MRec ad loaded").
    private string Word => _kind switch
    {
        AdViewKind.Banner => "Banner",
        AdViewKind.MediumRectangle => "MRec",
    };

    /// <summary>Registers the view with the network, hidden, at <paramref name="position"/>; the network loads it by itself.</summary>
    public void Create(MediationBannerPosition position)
    {
        if (_manager.Mediation is not { } network) return;
        CreateOn(network)(AdUnit, position);
    }

    // NOTE: the network reports every view of a kind through one channel; each view acts only on its own
    // ad unit, so one banner's load or failure never marks the other.
    /// <summary>Hears the view's notifications; <paramref name="loaded"/> follows each load, <paramref name="paid"/> reports its revenue.</summary>
    public void Listen(Action? loaded, Action<string, MediationAdInfo> paid)
    {
        if (_manager.Mediation is not { } network) return;
        var channel = network.Events.For(_kind);
        channel.Loaded += (adUnit, _) =>
        {
            if (adUnit != AdUnit) return;
            Log.Info(Word + " ad loaded");
            IsLoaded = true;
            Ads_Manager.DesignEvent(_designEvent);
            loaded?.Invoke();
        };
        channel.LoadFailed += (adUnit, error) =>
        {
            if (adUnit != AdUnit) return;
            Log.Info(Word + " ad failed to load with error code: " + error.Code);
            IsLoaded = false;
        };
        channel.Clicked += (adUnit, _) =>
        {
            if (adUnit != AdUnit) return;
            Log.Info(Word + " ad clicked");
            Ads_Manager.OppenApp_Not_Shown = true;
        };
        channel.RevenuePaid += (adUnit, info) =>
        {
            if (adUnit == AdUnit) paid(adUnit, info);
        };
    }

    /// <summary>Shows the view when it has loaded and the device is online.</summary>
    public void Show()
    {
        if (!Ads_Manager.IsOnline || !IsLoaded || _manager.Mediation is not { } network) return;
        ShowOn(network)(AdUnit);
        Log.Info(_lines.Shown);
    }

    /// <summary>Hides the view, whatever its state.</summary>
    public void Hide()
    {
        if (_manager.Mediation is { } network) HideOn(network)(AdUnit);
        Log.Info(_lines.Hidden);
    }

    /// <summary>Hides the view, moves it to <paramref name="position"/> and shows it, whatever its state.</summary>
    public void Move(MediationBannerPosition position)
    {
        if (_manager.Mediation is not { } network) return;
        HideOn(network)(AdUnit);
        MoveOn(network)(AdUnit, position);
        ShowOn(network)(AdUnit);
        Log.Info(_lines.Moved);
    }

    // The network's calls differ by kind; each is a switch expression, so a kind left out does not build.
    private Action<string, MediationBannerPosition> CreateOn(IMediationNetwork network) => _kind switch
    {
        AdViewKind.Banner => (adUnit, position) =>
        {
            Log.Info("Initialized Banner");
            network.CreateBanner(adUnit, position);
            network.SetBannerExtraParameter(adUnit, "adaptive_banner", "false");
            network.SetBannerWidth(adUnit, BannerWidth);
        },
        AdViewKind.MediumRectangle => (adUnit, position) =>
        {
            Log.Info("Initial MRec AppLovin");
            network.CreateMRec(adUnit, position);
        },
    };

    private Action<string> ShowOn(IMediationNetwork network) => _kind switch
    {
        AdViewKind.Banner => network.ShowBanner,
        AdViewKind.MediumRectangle => network.ShowMRec,
    };

    private Action<string> HideOn(IMediationNetwork network) => _kind switch
    {
        AdViewKind.Banner => network.HideBanner,
        AdViewKind.MediumRectangle => network.HideMRec,
    };

    private Action<string, MediationBannerPosition> MoveOn(IMediationNetwork network) => _kind switch
    {
        AdViewKind.Banner => network.UpdateBannerPosition,
        AdViewKind.MediumRectangle => network.UpdateMRecPosition,
    };
}
