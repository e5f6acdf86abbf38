/*
 * Stands in for a mediation network by splitting each request from its outcome. Requests made
 * through the interface are written to Calls as text and raise no notification; a test raises the
 * outcomes itself with methods such as FinishInitialize, Displayed or Paid. Readiness is a
 * separate switch, set by MakeReady and cleared by Show, and the notifications do not touch it. A
 * test can therefore produce any order of events, including ones where the notifications and the
 * readiness disagree.
 */
using Farm.Services.Ads;
using Farm.Services.Mediation;

namespace Farm.Tests.Ads;

/// <summary>A mediation network the test drives: it records what it was asked and raises what the test says, when the test says.</summary>
internal sealed class ScriptedMediationNetwork : IMediationNetwork
{
    /// <summary>
    /// Holds kinds and not ad units, so at most one ad per kind is ready and making it ready twice
    /// adds nothing.
    /// </summary>
    private readonly HashSet<FullScreenAdKind> _ready = new();

    public MediationEvents Events { get; } = new();
    public bool IsInitialized { get; private set; }
    /// <summary>
    /// Tests compare these strings exactly, as in "load Rewarded", so changing the wording of an
    /// entry breaks their counts.
    /// </summary>
    public List<string> Calls { get; } = new();

    public int Count(string call) => Calls.Count(c => c == call);

    public void SetUserConsent(bool granted) => Calls.Add("consent " + granted);
    /// <summary>
    /// Only records the request: IsInitialized stays false until the test calls FinishInitialize.
    /// </summary>
    public void Initialize(string sdkKey) => Calls.Add("initialize");

    public void FinishInitialize()
    {
        // Set before the event is raised, so that a handler asking IsInitialized already sees
        // true.
        IsInitialized = true;
        Events.RaiseInitialized();
    }

    /// <summary>
    /// Does not make the ad ready and raises neither success nor failure. The ad unit is left out
    /// of the entry.
    /// </summary>
    public void Load(FullScreenAdKind format, string adUnit) => Calls.Add("load " + format);
    public bool IsReady(FullScreenAdKind format, string adUnit) => _ready.Contains(format);

    /// <summary>Shows use the ready ad up, as a real network's do.</summary>
    public void Show(FullScreenAdKind format, string adUnit, string? placement = null)
    {
        // Recorded even if no ad was ready, and no displayed notification follows; the test raises
        // that separately.
        Calls.Add("show " + format);
        _ready.Remove(format);
    }

    public void MakeReady(FullScreenAdKind format) => _ready.Add(format);

    /// <summary>
    /// The position is not recorded for banners, unlike for medium rectangles below.
    /// </summary>
    public void CreateBanner(string adUnit, MediationBannerPosition position) => Calls.Add("create banner " + adUnit);
    public void SetBannerExtraParameter(string adUnit, string key, string value) => Calls.Add($"banner {adUnit} {key}={value}");
    public void SetBannerWidth(string adUnit, float width) => Calls.Add($"banner {adUnit} width {width}");
    public void ShowBanner(string adUnit) => Calls.Add("show banner " + adUnit);
    public void HideBanner(string adUnit) => Calls.Add("hide banner " + adUnit);
    public void UpdateBannerPosition(string adUnit, MediationBannerPosition position) => Calls.Add($"move banner {adUnit} {position}");
    public void CreateMRec(string adUnit, MediationBannerPosition position) => Calls.Add($"create mrec {adUnit} {position}");
    public void ShowMRec(string adUnit) => Calls.Add("show mrec " + adUnit);
    public void HideMRec(string adUnit) => Calls.Add("hide mrec " + adUnit);
    public void UpdateMRecPosition(string adUnit, MediationBannerPosition position) => Calls.Add($"move mrec {adUnit} {position}");

    /// <summary>
    /// Full-screen notifications carry the fixed unit "unit", the source "Scripted" and a revenue
    /// of 0.01, which tests rely on when they read the reports.
    /// </summary>
    public static MediationAdInfo Info(FullScreenAdKind format) => new("unit", format.ToString(), "Scripted", "", 0.01);
    public static MediationError Error(MediationErrorCode code) => new(code, code.ToString());

    /// <summary>
    /// Announces a load without making the ad ready; a test that wants to show it must call
    /// MakeReady too.
    /// </summary>
    public void Loaded(FullScreenAdKind f) => Events.For(f).RaiseLoaded("unit", Info(f));
    public void LoadFailed(FullScreenAdKind f) => Events.For(f).RaiseLoadFailed("unit", Error(MediationErrorCode.NoFill));
    public void Displayed(FullScreenAdKind f) => Events.For(f).RaiseDisplayed("unit", Info(f));
    public void DisplayFailed(FullScreenAdKind f) => Events.For(f).RaiseDisplayFailed("unit", Error(MediationErrorCode.AdNotReady), Info(f));
    public void Clicked(FullScreenAdKind f) => Events.For(f).RaiseClicked("unit", Info(f));
    public void Hidden(FullScreenAdKind f) => Events.For(f).RaiseHidden("unit", Info(f));
    /// <summary>Banner and medium-rectangle notifications of one ad unit, as the network raises them.</summary>
    public static MediationAdInfo ViewInfo(string adUnit, double revenue = 0.01, string format = "Banner") => new(adUnit, format, "Scripted", "", revenue);

    /// <summary>
    /// Both banners share this one event source, so handlers can tell them apart only by the ad
    /// unit passed along.
    /// </summary>
    public void BannerLoaded(string adUnit) => Events.Banner.RaiseLoaded(adUnit, ViewInfo(adUnit));
    public void BannerFailed(string adUnit) => Events.Banner.RaiseLoadFailed(adUnit, Error(MediationErrorCode.NoFill));
    public void BannerClicked(string adUnit) => Events.Banner.RaiseClicked(adUnit, ViewInfo(adUnit));
    public void BannerPaid(string adUnit, double revenue) => Events.Banner.RaiseRevenuePaid(adUnit, ViewInfo(adUnit, revenue));
    /// <summary>
    /// The format has to be given here, because ViewInfo would otherwise label the rectangle as a
    /// banner.
    /// </summary>
    public void MRecLoaded(string adUnit) => Events.MRec.RaiseLoaded(adUnit, ViewInfo(adUnit, format: "MRec"));
    public void MRecFailed(string adUnit) => Events.MRec.RaiseLoadFailed(adUnit, Error(MediationErrorCode.NoFill));
    public void MRecClicked(string adUnit) => Events.MRec.RaiseClicked(adUnit, ViewInfo(adUnit, format: "MRec"));
    public void MRecPaid(string adUnit, double revenue) => Events.MRec.RaiseRevenuePaid(adUnit, ViewInfo(adUnit, revenue, "MRec"));
    /// <summary>
    /// Copies the standard info and replaces only its revenue, so Paid with 0.0025 reports 0.0025
    /// instead of 0.01.
    /// </summary>
    public void Paid(FullScreenAdKind f, double revenue) => Events.For(f).RaiseRevenuePaid("unit", Info(f) with { Revenue = revenue });

    /// <summary>
    /// Can be raised at any time, even twice or after Hidden, since nothing checks that a video is
    /// on screen.
    /// </summary>
    public void Reward() => Events.Rewarded.RaiseRewardReceived("unit", new MediationReward("coins", 1), Info(FullScreenAdKind.Rewarded));
}
