/*
 * Answers the second network's calls from its settings, handing each result to the caller's
 * callback. Full-screen loads go through the shared load simulator and produce an ad object that
 * shows itself and raises its own events. Banner views likewise get the shared queue, simulator
 * and board and run on their own from then on. The network keeps no record of the ads or banners
 * it hands out, so the caller owns them.
 */
using Farm.Services.Ads;

namespace Farm.Services.SecondNetwork;

/// <summary>
/// The second network, simulated in-process as its settings say. A load that finds nothing for lack of
/// fill completes with no ad and no error; the other failures complete with an error.
/// </summary>
public sealed class SimulatedSecondNetwork : ISecondNetwork
{
    /// <summary>The name the stage shows for this network's ads.</summary>
    public const string Name = "Second network";

    private readonly SecondNetworkSettings _settings;
    private readonly AdEventQueue _queue;
    private readonly FullScreenAdStage _stage;
    private readonly AdLoadSimulator _loads;
    private readonly AdViewBoard _views;

    internal SimulatedSecondNetwork(SecondNetworkSettings settings, AdEventQueue queue, FullScreenAdStage stage, AdLoadSimulator loads, AdViewBoard views)
    {
        _settings = settings;
        _queue = queue;
        _stage = stage;
        _loads = loads;
        _views = views;
    }

    public void Initialize(Action<IReadOnlyList<AdapterStatus>> completed)
    {
        // The list is built now and delivered after the delay, so it reflects the settings at the
        // time of the call.
        var adapters = new List<AdapterStatus>(_settings.Adapters.Count);
        foreach (var a in _settings.Adapters)
            adapters.Add(new AdapterStatus(a.ClassName, a.Ready ? AdapterState.Ready : AdapterState.NotReady, a.Description));
        _queue.PostAfter(_settings.InitSeconds, () => completed(adapters));
    }

    public void LoadInterstitial(string adUnit, Action<SecondNetworkAd?, SecondNetworkError?> completed) =>
        Load(FullScreenAdKind.Interstitial, _settings.Interstitial, adUnit, completed);

    public void LoadAppOpen(string adUnit, Action<SecondNetworkAd?, SecondNetworkError?> completed) =>
        Load(FullScreenAdKind.AppOpen, _settings.AppOpen, adUnit, completed);

    public SecondNetworkBannerView CreateBannerView(string adUnit, SecondNetworkAdSize size, SecondNetworkAdPosition position) =>
        new SimulatedSecondNetworkBannerView(adUnit ?? "", size, position, _settings, _queue, _loads, _views);

    private void Load(FullScreenAdKind kind, AdFormatSettings format, string adUnit, Action<SecondNetworkAd?, SecondNetworkError?> completed)
    {
        adUnit ??= "";
        _loads.Load(format, adUnit, failure =>
        {
            // Each successful load makes a new ad with its own used flag, so two loads for one
            // unit give two ads that can each be shown. A failure value is cast straight to the
            // error code, so renumbering AdFailureMode would change the codes callers see.
            if (failure is null) completed(new SimulatedSecondNetworkAd(kind, adUnit, format, _settings, _queue, _stage), null);
            else if (failure == AdFailureMode.NoFill) completed(null, null);
            else completed(null, new SecondNetworkError((int)failure, AdLoadSimulator.Describe(failure.Value)));
        });
    }
}
