using Farm.Services.Ads;
using Farm.Services.Mediation;

namespace Farm.Game.Ads;

// The mediation medium rectangle: shown only when a screen asks for it.
public sealed partial class Ads_Manager
{
    private MediationViewFormat? _mediumBanner;

    private MediationViewFormat MediumBanner => _mediumBanner ??= new MediationViewFormat(this, AdViewKind.MediumRectangle, () => LovinMRec, "medium_banner_shown",
        new MediationViewLines("Show MRec AppLovin", "Hide MRec AppLovin", "Show MRec on New Position"));

    public void LoadMediumBanner() => MediumBanner.Create(MediationBannerPosition.BottomLeft);

    // A request made before it loaded is not remembered: its load shows nothing.
    private void InitializeMediumBanner() => MediumBanner.Listen(loaded: null, OnAdRevenuePaidEventBannerMRec);

    public void ShowMediumBanner() => MediumBanner.Show();

    public void HideMediumBanner() => MediumBanner.Hide();

    public void ResetMediumBannerPos(MediationBannerPosition pos) => MediumBanner.Move(pos);
}
