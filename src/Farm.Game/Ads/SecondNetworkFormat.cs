using Farm.Engine.Platform;
using Farm.Services.SecondNetwork;

namespace Farm.Game.Ads;

/// <summary>
/// A full-screen format of the second network as the ad manager runs it: the ad it holds, the request
/// and its three outcomes (an error, nothing, an ad), load retries where the format has them, the
/// ad's notifications and its revenue. The manager keeps the request's gates, the show call and what
/// opening and closing the ad do.
/// </summary>
internal sealed class SecondNetworkFormat
{
    /// <summary>How the format asks the network for an ad.</summary>
    public delegate void Request(ISecondNetwork network, string adUnit, Action<SecondNetworkAd?, SecondNetworkError?> completed);

    private readonly Ads_Manager _manager;
    private readonly SecondNetworkAdLines _lines;
    private readonly Request _request;
    private readonly SecondNetworkFormatHooks _hooks;
    private readonly AdLoadRetry? _retry;

    public SecondNetworkFormat(Ads_Manager manager, SecondNetworkAdLines lines, Request request, SecondNetworkFormatHooks hooks)
    {
        _manager = manager;
        _lines = lines;
        _request = request;
        _hooks = hooks;
        if (hooks.Retry is { } retry) _retry = new AdLoadRetry(manager, retry);
    }

    /// <summary>The loaded ad; none before a load succeeded or after it was destroyed.</summary>
    public SecondNetworkAd? Ad { get; private set; }

    /// <summary>An ad is loaded and may be shown.</summary>
    public bool CanShow => Ad is { } ad && ad.CanShow();

    /// <summary>Drops the ad held and asks the network for a new one for <paramref name="adUnit"/>.</summary>
    public void Load(string adUnit)
    {
        if (Ad is not null) Destroy();
        if (_manager.SecondNetwork is not { } network) return;
        _request(network, adUnit, (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                _hooks.LoadFailed?.Invoke();
                Log.Info(error is not null ? _lines.LoadErrorPrefix + error.Message : _lines.LoadedNothing);
                _retry?.Failed();
                return;
            }
            _retry?.Succeeded();
            Log.Info(_lines.Loaded);
            Ad = ad;
            Wire(ad);
            _hooks.Loaded?.Invoke();
        });
    }

    public void Destroy()
    {
        if (Ad is null) return;
        if (_lines.Destroyed is { } line) Log.Info(line);
        Ad.Destroy();
        Ad = null;
    }

    private void Wire(SecondNetworkAd ad)
    {
        ad.Opened += _hooks.Opened;
        ad.Closed += _hooks.Closed;
        ad.ImpressionRecorded += () => Log.Info(_lines.Impression);
        ad.Clicked += () =>
        {
            Log.Info(_lines.Clicked);
            _hooks.Clicked?.Invoke();
        };
        ad.FailedToShow += error => Log.Info(_lines.ShowErrorPrefix + error.Message);
        ad.Paid += value => _manager.OnAdmobPaidEvent(_lines.Paid, value, ad.ResponseInfo, ad.AdUnit, _lines.Format);
    }
}
