/*
 * Wraps one loaded ad that opens on the shared stage and turns the stage's callbacks into its own
 * events. A single flag marks it as spent, whether by a successful show or by Destroy. Events are
 * posted to the queue rather than raised inside the call.
 */
using Farm.Services.Ads;

namespace Farm.Services.SecondNetwork;

/// <summary>A simulated second-network ad: shown once through the shared stage, then used up.</summary>
internal sealed class SimulatedSecondNetworkAd : SecondNetworkAd, IFullScreenAdOwner
{
    private readonly AdFormatSettings _format;
    private readonly SecondNetworkSettings _network;
    private readonly AdEventQueue _queue;
    private readonly FullScreenAdStage _stage;
    private bool _used;

    public SimulatedSecondNetworkAd(FullScreenAdKind kind, string adUnit, AdFormatSettings format, SecondNetworkSettings network, AdEventQueue queue, FullScreenAdStage stage)
        : base(kind, adUnit, new AdapterResponseInfo(network.AdSource))
    {
        _format = format;
        _network = network;
        _queue = queue;
        _stage = stage;
    }

    public override bool CanShow() => !_used;

    public override void Show()
    {
        if (_used)
        {
            _queue.Post(() => RaiseFailedToShow(new SecondNetworkError(1, "The ad has already been shown or destroyed.")));
            return;
        }
        // The flag is still unset when the stage refuses, so the ad stays usable and Show can be
        // tried again.
        if (!_stage.TryOpen(new FullScreenAdShow(Kind, SimulatedSecondNetwork.Name, AdUnit, _format.ShowSeconds, this)))
        {
            _queue.Post(() => RaiseFailedToShow(new SecondNetworkError(2, "Another full-screen ad is on screen.")));
            return;
        }
        _used = true;
        // Converts dollars to millionths: 0.0125 becomes 12,500. Rounding comes before the cast,
        // which would otherwise cut off a product lying just under a whole number.
        var value = new AdValue((long)Math.Round(_format.RevenueUsd * 1_000_000), _network.Currency);
        _queue.Post(RaiseOpened);
        _queue.Post(RaiseImpressionRecorded);
        _queue.Post(() => RaisePaid(value));
    }

    /// <summary>
    /// Only marks the ad as spent; an ad already on the stage is not closed by this.
    /// </summary>
    public override void Destroy() => _used = true;

    void IFullScreenAdOwner.Clicked(FullScreenAdShow show) => _queue.Post(RaiseClicked);

    /// <summary>
    /// The earned flag is unused because this kind of ad has no reward event.
    /// </summary>
    void IFullScreenAdOwner.Closed(FullScreenAdShow show, bool earned) => _queue.Post(RaiseClosed);
}
