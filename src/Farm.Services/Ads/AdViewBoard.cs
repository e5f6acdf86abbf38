using Farm.Engine.Services;

namespace Farm.Services.Ads;

/// <summary>
/// The ad views of both networks, in the order they were created (later ones draw on top). Each frame it
/// runs their refresh timers on real time, so banners keep refreshing while the game is paused (not while a
/// full-screen ad covers them); the
/// layer hears every change and draws them.
/// </summary>
public sealed class AdViewBoard(FullScreenAdStage stage) : IFrameService
{
    private readonly List<AdView> _views = new();

    public IReadOnlyList<AdView> Views => _views;

    /// <summary>Draws the views; none in a world without a window layer (the views still run).</summary>
    public IAdViewLayer? Layer { get; set; }

    internal AdView Create(IAdViewOwner owner, AdViewKind kind, string network, string adUnit, AdFormatSettings format)
    {
        var view = new AdView(this, owner, kind, network, adUnit, format);
        _views.Add(view);
        return view;
    }

    internal void Changed(AdView view) => Layer?.Changed(view);

    internal void Removed(AdView view)
    {
        _views.Remove(view);
        Layer?.Removed(view);
    }

    /// <summary>The player clicked the view.</summary>
    public void Click(AdView view)
    {
        if (view.IsVisible && view.HasAd) view.Owner.Clicked(view);
    }

    public void Step(float unscaledDelta)
    {
        // A full-screen ad covers the views: they wait, and earn nothing unseen.
        if (stage.IsShowing) return;
        // Indexed loop: a refresh may add or remove views.
        for (var i = 0; i < _views.Count; i++) _views[i].Advance(unscaledDelta);
    }
}
