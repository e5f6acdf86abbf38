/*
 * Keeps two maps of board views, banners and medium rectangles, keyed by ad unit, and turns what
 * the board reports into mediation events. Creating a view registers it, places it and starts its
 * first load; later calls look the unit up and do nothing when it is missing, so creation must
 * come first. Position, width and the adaptive flag are remembered per view, and a change to one
 * of them arranges the view again. A finished load and a visibility change both try to take the
 * impression, since either can be the step that completes it.
 */
using Farm.Services.Ads;

namespace Farm.Services.Mediation;

// Small banners and medium rectangles: views on the shared board, one per ad unit, loaded at creation
// and refreshed by the board. Every banner reports through the one banner channel with its ad unit.
public sealed partial class SimulatedMediationNetwork : IAdViewOwner
{
    private const string BannerFormat = "Banner";
    private const string MRecFormat = "MRec";
    private const string AdaptiveKey = "adaptive_banner";

    private static readonly (float Width, float Height) StandardBanner = (320f, 50f);
    private static readonly (float Width, float Height) MRecSize = (300f, 250f);

    // A banner that adapts spans the screen; on a landscape screen it is a little taller than the standard one.
    private const float AdaptiveHeight = 60f;

    private readonly AdViewBoard _views;
    private readonly Dictionary<string, ViewState> _banners = new();
    private readonly Dictionary<string, ViewState> _mrecs = new();

    /// <summary>
    /// Width stays stored while Adaptive is on, so switching the flag off brings the last width
    /// back: 320 by 50 becomes full width by 60, then 320 by 50 again.
    /// </summary>
    private sealed class ViewState(AdView view, MediationBannerPosition position, float width)
    {
        public AdView View { get; } = view;
        public MediationBannerPosition Position { get; set; } = position;
        public float Width { get; set; } = width;
        public bool Adaptive { get; set; }
    }

    public void CreateBanner(string adUnit, MediationBannerPosition position) =>
        Create(_banners, AdViewKind.Banner, adUnit ?? "", position, StandardBanner.Width, _settings.Banner);

    public void SetBannerExtraParameter(string adUnit, string key, string value)
    {
        // The key must match exactly, and the banner must exist already: a parameter set before
        // CreateBanner is dropped, not kept for later.
        if (key != AdaptiveKey || !_banners.TryGetValue(adUnit ?? "", out var state)) return;
        // Case does not matter, so "TRUE" switches it on; other text, or null, switches it off.
        state.Adaptive = string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
        Arrange(state, StandardBanner.Height);
    }

    public void SetBannerWidth(string adUnit, float width)
    {
        // NaN, infinity, zero and negative widths are ignored and the earlier width stays.
        if (!_banners.TryGetValue(adUnit ?? "", out var state) || !float.IsFinite(width) || width <= 0f) return;
        state.Width = width;
        Arrange(state, StandardBanner.Height);
    }

    public void ShowBanner(string adUnit) => SetVisible(_banners, adUnit, true);
    public void HideBanner(string adUnit) => SetVisible(_banners, adUnit, false);

    public void UpdateBannerPosition(string adUnit, MediationBannerPosition position) => Move(_banners, adUnit, position, StandardBanner.Height);

    public void CreateMRec(string adUnit, MediationBannerPosition position) =>
        Create(_mrecs, AdViewKind.MediumRectangle, adUnit ?? "", position, MRecSize.Width, _settings.MRec);

    public void ShowMRec(string adUnit) => SetVisible(_mrecs, adUnit, true);
    public void HideMRec(string adUnit) => SetVisible(_mrecs, adUnit, false);

    public void UpdateMRecPosition(string adUnit, MediationBannerPosition position) => Move(_mrecs, adUnit, position, MRecSize.Height);

    void IAdViewOwner.Refresh(AdView view) => LoadView(view);

    void IAdViewOwner.Clicked(AdView view)
    {
        var channel = ChannelOf(view);
        var info = ViewInfo(view);
        _queue.Post(() => channel.RaiseClicked(view.AdUnit, info));
    }

    private void Create(Dictionary<string, ViewState> views, AdViewKind kind, string adUnit, MediationBannerPosition position, float width, AdFormatSettings format)
    {
        // A second create for the same unit changes nothing: the first view keeps its position and
        // no new load starts.
        if (views.ContainsKey(adUnit)) return;
        var state = new ViewState(_views.Create(this, kind, Name, adUnit, format), position, width);
        views[adUnit] = state;
        Arrange(state, HeightOf(kind));
        LoadView(state.View);
    }

    private static void Arrange(ViewState state, float height)
    {
        // The adaptive flag overrides both the stored width and the height passed in. Only
        // SetBannerExtraParameter sets it, on banners, so medium rectangles keep their own size.
        var width = state.Adaptive ? AdView.FullWidth : state.Width;
        state.View.Arrange(AdViewPlaces.Of(state.Position), width, state.Adaptive ? AdaptiveHeight : height);
    }

    private static void Move(Dictionary<string, ViewState> views, string adUnit, MediationBannerPosition position, float height)
    {
        if (!views.TryGetValue(adUnit ?? "", out var state)) return;
        state.Position = position;
        Arrange(state, height);
    }

    private void SetVisible(Dictionary<string, ViewState> views, string adUnit, bool visible)
    {
        if (!views.TryGetValue(adUnit ?? "", out var state)) return;
        state.View.SetVisible(visible);
        // A view filled while hidden may have its impression due only now, so payment is tried
        // here as well as after a load.
        PayIfShown(state.View);
    }

    private void LoadView(AdView view)
    {
        view.IsLoading = true;
        _loads.Load(view.Format, view.AdUnit, failure =>
        {
            // The view can be removed while its load is pending; the result is then dropped
            // without touching the view or raising an event.
            if (view.IsRemoved) return;
            var channel = ChannelOf(view);
            // A null failure means the load succeeded; the pattern also unwraps the nullable
            // value.
            if (failure is { } reason)
            {
                view.Unfilled();
                channel.RaiseLoadFailed(view.AdUnit, new MediationError(CodeOf(reason), AdLoadSimulator.Describe(reason)));
                return;
            }
            // The order matters: the view is filled before its impression is asked for, and loaded
            // is raised ahead of the revenue event.
            view.Filled();
            channel.RaiseLoaded(view.AdUnit, ViewInfo(view));
            PayIfShown(view);
        });
    }

    private void PayIfShown(AdView view)
    {
        // TakeImpression decides whether revenue is due, so callers may try freely and nothing is
        // raised when it returns false.
        if (!view.TakeImpression()) return;
        var channel = ChannelOf(view);
        var info = ViewInfo(view);
        _queue.Post(() => channel.RaiseRevenuePaid(view.AdUnit, info));
    }

    private MediationChannel ChannelOf(AdView view) => Events.For(view.Kind);

    /// <summary>
    /// The placement is left empty because no call for these views takes one.
    /// </summary>
    private MediationAdInfo ViewInfo(AdView view) => new(view.AdUnit, FormatOf(view.Kind), _settings.AdSource, "", view.Format.RevenueUsd);

    private static float HeightOf(AdViewKind kind) => kind switch
    {
        AdViewKind.Banner => StandardBanner.Height,
        AdViewKind.MediumRectangle => MRecSize.Height,
    };

    private static string FormatOf(AdViewKind kind) => kind switch
    {
        AdViewKind.Banner => BannerFormat,
        AdViewKind.MediumRectangle => MRecFormat,
    };
}
