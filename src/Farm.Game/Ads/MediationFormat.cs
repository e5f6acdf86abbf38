using Farm.Engine.Platform;
using Farm.Services.Ads;
using Farm.Services.Mediation;

namespace Farm.Game.Ads;

/// <summary>
/// A full-screen format of the mediation network as the ad manager runs it: its ad unit, loading
/// (online only), the wiring of its notifications, and the load's result with retries after a failed
/// one. The manager keeps the format's public calls and its show, display and close handling.
/// </summary>
internal sealed class MediationFormat
{
    private readonly Ads_Manager _manager;
    private readonly FullScreenAdKind _kind;
    private readonly Func<string> _adUnit;
    private readonly string _tag;
    private readonly string? _name;
    private readonly AdLoadRetry _retry;

    /// <param name="adUnit">Read at every call: the unit is set on the manager after it is made.</param>
    /// <param name="tag">The format in the manager's log lines ("Load Inters AppLovin").</param>
    /// <param name="name">The format in its load results' lines ("Interstitial loaded"); none for a format
    /// that neither reports its load results nor retries a failed load (the next show or close asks again).</param>
    public MediationFormat(Ads_Manager manager, FullScreenAdKind kind, Func<string> adUnit, string tag, string? name)
    {
        _manager = manager;
        _kind = kind;
        _adUnit = adUnit;
        _tag = tag;
        _name = name;
        _retry = new AdLoadRetry(manager, () => Load());
    }

    public string AdUnit => _adUnit();

    /// <summary>The network, while the device is online and one is installed.</summary>
    private IMediationNetwork? Online => Ads_Manager.IsOnline ? _manager.Mediation : null;

    /// <summary>Asks the network for an ad, when online; true when it was asked.</summary>
    public bool Load()
    {
        if (Online is not { } network) return false;
        Log.Info("Load " + _tag + " AppLovin");
        network.Load(_kind, AdUnit);
        return true;
    }

    public bool IsReady(IMediationNetwork network) => network.IsReady(_kind, AdUnit);

    /// <summary>
    /// Online, shows the ready ad (true), <paramref name="displaying"/> running just before, or asks for
    /// one when none is ready (false); offline it does nothing.
    /// </summary>
    public bool ShowOrLoad(Action? displaying = null)
    {
        if (Online is not { } network) return false;
        Log.Info(_tag + " AppLovin Show Call");
        if (!IsReady(network))
        {
            Log.Info(_tag + " AppLovin Not Loaded");
            Load();
            return false;
        }
        Log.Info(_tag + " AppLovin Will Display");
        displaying?.Invoke();
        Show(network);
        return true;
    }

    public void Show(IMediationNetwork network) => network.Show(_kind, AdUnit);

    /// <summary>Hears the format's notifications: its load results here (a failed one is retried), the rest through <paramref name="hooks"/>. Nothing without a network.</summary>
    public void Listen(MediationFormatHooks hooks)
    {
        if (_manager.Mediation is not { } network) return;
        Log.Info("Initial " + _tag + " AppLovin");
        var channel = network.Events.For(_kind);
        if (_name is not null)
        {
            channel.Loaded += Loaded;
            channel.LoadFailed += LoadFailed;
        }
        if (hooks.Loaded is { } loaded) channel.Loaded += loaded;
        if (hooks.DisplayFailed is { } displayFailed) channel.DisplayFailed += displayFailed;
        channel.Displayed += hooks.Displayed;
        channel.Hidden += hooks.Hidden;
        channel.Clicked += hooks.Clicked;
        if (hooks.RewardReceived is { } reward) channel.RewardReceived += reward;
        channel.RevenuePaid += hooks.RevenuePaid;
    }

    private void Loaded(string adUnitId, MediationAdInfo adInfo)
    {
        Log.Info(_name + " loaded");
        _retry.Succeeded();
    }

    private void LoadFailed(string adUnitId, MediationError errorInfo)
    {
        Log.Info(_name + " failed to load with error code: " + errorInfo.Code);
        _retry.Failed();
    }
}
