using Farm.Services.Ads;
using Farm.Services.SecondNetwork;

namespace Farm.Tests.Ads;

/// <summary>A second network the test drives: initialisation and loads wait until the test completes them.</summary>
internal sealed class ScriptedSecondNetwork : ISecondNetwork
{
    private Action<IReadOnlyList<AdapterStatus>>? _init;

    public List<(FullScreenAdKind Kind, string AdUnit, Action<SecondNetworkAd?, SecondNetworkError?> Completed)> Loads { get; } = new();

    public int LoadCount(FullScreenAdKind kind) => Loads.Count(l => l.Kind == kind);

    public void Initialize(Action<IReadOnlyList<AdapterStatus>> completed) => _init = completed;

    public void FinishInitialize(params AdapterStatus[] adapters) => _init?.Invoke(adapters);

    /// <summary>Initialises with the network's own adapter ready, which brings its formats up.</summary>
    public void FinishInitialize() => FinishInitialize(new AdapterStatus("Scripted.MobileAds", AdapterState.Ready, "own adapter"));

    public void LoadInterstitial(string adUnit, Action<SecondNetworkAd?, SecondNetworkError?> completed) => Loads.Add((FullScreenAdKind.Interstitial, adUnit, completed));
    public void LoadAppOpen(string adUnit, Action<SecondNetworkAd?, SecondNetworkError?> completed) => Loads.Add((FullScreenAdKind.AppOpen, adUnit, completed));

    /// <summary>Every banner view the manager made, oldest first.</summary>
    public List<ScriptedBannerView> Banners { get; } = new();

    public SecondNetworkBannerView CreateBannerView(string adUnit, SecondNetworkAdSize size, SecondNetworkAdPosition position)
    {
        var view = new ScriptedBannerView(adUnit, size, position);
        Banners.Add(view);
        return view;
    }

    /// <summary>Completes the latest load of <paramref name="kind"/> with an ad, which it returns.</summary>
    public ScriptedAd Fill(FullScreenAdKind kind)
    {
        var ad = new ScriptedAd(kind, Loads.Last(l => l.Kind == kind).AdUnit);
        Loads.Last(l => l.Kind == kind).Completed(ad, null);
        return ad;
    }

    public void Fail(FullScreenAdKind kind) => Loads.Last(l => l.Kind == kind).Completed(null, new SecondNetworkError(3, "no connection"));

    /// <summary>Completes the latest load of <paramref name="kind"/> with neither an error nor an ad.</summary>
    public void Empty(FullScreenAdKind kind) => Loads.Last(l => l.Kind == kind).Completed(null, null);
}

internal sealed class ScriptedAd(FullScreenAdKind kind, string adUnit) : SecondNetworkAd(kind, adUnit, new AdapterResponseInfo("Scripted"))
{
    public int Shows;
    public bool Destroyed;

    public override bool CanShow() => Shows == 0 && !Destroyed;
    public override void Show() => Shows++;
    public override void Destroy() => Destroyed = true;

    public void Open() => RaiseOpened();
    public void Close() => RaiseClosed();
    public void Impression() => RaiseImpressionRecorded();
    public void Click() => RaiseClicked();
    public void FailToShow() => RaiseFailedToShow(new SecondNetworkError(1, "already shown"));
    public void Pay(long micros, string currency) => RaisePaid(new AdValue(micros, currency));
}

/// <summary>A second-network banner view the test drives: it records what it was asked and raises what the test says.</summary>
internal sealed class ScriptedBannerView(string adUnit, SecondNetworkAdSize size, SecondNetworkAdPosition position) : SecondNetworkBannerView(adUnit, size, position)
{
    public int Loads;
    public bool Destroyed, Visible;

    public override void LoadAd() => Loads++;
    public override void Show() => Visible = true;
    public override void Hide() => Visible = false;
    public override void SetPosition(SecondNetworkAdPosition position) => Position = position;
    public override void Destroy() => Destroyed = true;

    public void Fill()
    {
        ResponseInfo = new AdapterResponseInfo("Scripted");
        RaiseLoaded();
    }

    public void Fail() => RaiseLoadFailed(new SecondNetworkError(3, "no fill"));
    public void Impression() => RaiseImpressionRecorded();
    public void Click() => RaiseClicked();
    public void OpenContent() => RaiseFullScreenContentOpened();
    public void CloseContent() => RaiseFullScreenContentClosed();
    public void Pay(long micros, string currency) => RaisePaid(new AdValue(micros, currency));
}
