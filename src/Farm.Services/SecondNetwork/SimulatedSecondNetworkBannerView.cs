/*
 * Ties one board view to the second network's banner events. The constructor creates and places
 * the view, but no ad is requested until LoadAd is called by the caller or through a board
 * refresh. A finished load and a Show both try to take the impression, and each one taken posts an
 * impression event followed by its paid value. Destroy removes the view, after which loads are
 * refused and pending results dropped.
 */
using Farm.Services.Ads;

namespace Farm.Services.SecondNetwork;

/// <summary>A simulated second-network banner: a view on the shared board, loaded on request and refreshed by the board.</summary>
internal sealed class SimulatedSecondNetworkBannerView : SecondNetworkBannerView, IAdViewOwner
{
    private readonly SecondNetworkSettings _network;
    private readonly AdEventQueue _queue;
    private readonly AdLoadSimulator _loads;
    private readonly AdView _view;

    public SimulatedSecondNetworkBannerView(string adUnit, SecondNetworkAdSize size, SecondNetworkAdPosition position,
        SecondNetworkSettings network, AdEventQueue queue, AdLoadSimulator loads, AdViewBoard board)
        : base(adUnit, size, position)
    {
        _network = network;
        _queue = queue;
        _loads = loads;
        _view = board.Create(this, AdViewKind.Banner, SimulatedSecondNetwork.Name, adUnit, network.Banner);
        Arrange();
    }

    public override void LoadAd()
    {
        // Caller requests and board refreshes both pass here, so at most one load runs for a view
        // at a time.
        if (_view.IsRemoved || _view.IsLoading) return;
        _view.IsLoading = true;
        _loads.Load(_network.Banner, AdUnit, failure =>
        {
            // Checked again because Destroy may have been called while the load was pending.
            if (_view.IsRemoved) return;
            if (failure is { } reason)
            {
                _view.Unfilled();
                RaiseLoadFailed(new SecondNetworkError((int)reason, AdLoadSimulator.Describe(reason)));
                return;
            }
            // Set before Loaded is raised so a handler can read which source filled the ad. A
            // failed load leaves the earlier value in place.
            ResponseInfo = new AdapterResponseInfo(_network.AdSource);
            _view.Filled();
            RaiseLoaded();
            PayIfShown();
        });
    }

    public override void Show()
    {
        _view.SetVisible(true);
        // An ad that loaded while the view was hidden may have its impression due only now.
        PayIfShown();
    }

    public override void Hide() => _view.SetVisible(false);

    public override void SetPosition(SecondNetworkAdPosition position)
    {
        Position = position;
        Arrange();
    }

    public override void Destroy()
    {
        // The check makes a repeated Destroy harmless to the board: Remove is called once.
        if (!_view.IsRemoved) _view.Remove();
    }

    void IAdViewOwner.Refresh(AdView view) => LoadAd();

    void IAdViewOwner.Clicked(AdView view) => _queue.Post(RaiseClicked);

    private void PayIfShown()
    {
        if (!_view.TakeImpression()) return;
        // Millionths of the currency unit, rounded: 0.002 becomes 2,000.
        var value = new AdValue((long)Math.Round(_network.Banner.RevenueUsd * 1_000_000), _network.Currency);
        _queue.Post(RaiseImpressionRecorded);
        _queue.Post(() => RaisePaid(value));
    }

    private void Arrange()
    {
        // Translates this network's full-width marker into the board's own, so the two constants
        // need not share a value. SmartBanner becomes full width by 50, while Banner passes
        // through as 320 by 50.
        var width = Size.Width == SecondNetworkAdSize.FullWidth ? AdView.FullWidth : Size.Width;
        _view.Arrange(AdViewPlaces.Of(Position), width, Size.Height);
    }
}
