using Farm.Engine.Platform;
using Farm.Services.Mediation;

namespace Farm.Game.Ads;

// The mediation medium rectangle: shown only when a screen asks for it.
public sealed partial class Ads_Manager
{
    private bool isMRecShowing;

    public void LoadMediumBanner()
    {
        if (_mediation is not { } network) return;
        Log.Info("Initial MRec AppLovin");
        network.CreateMRec(LovinMRec, MediationBannerPosition.BottomLeft);
    }

    private void InitializeMediumBanner()
    {
        if (_mediation is not { } network) return;
        var channel = network.Events.MRec;
        channel.Loaded += OnMRecAdLoadedEvent;
        channel.LoadFailed += OnMRecAdFailedEvent;
        channel.Clicked += OnMRecAdClickedEvent;
        channel.RevenuePaid += OnAdRevenuePaidEventBannerMRec;
    }

    private void OnMRecAdLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        if (adUnitId != LovinMRec) return;
        Log.Info("MRec ad loaded");
        isMRecShowing = true;
        DesignEvent("medium_banner_shown");
    }

    private void OnMRecAdFailedEvent(string adUnitId, MediationError errorInfo)
    {
        if (adUnitId != LovinMRec) return;
        Log.Info("MRec ad failed to load with error code: " + errorInfo.Code);
        isMRecShowing = false;
    }

    private void OnMRecAdClickedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        if (adUnitId != LovinMRec) return;
        Log.Info("MRec ad clicked");
        OppenApp_Not_Shown = true;
    }

    public void ShowMediumBanner()
    {
        if (!IsOnline || !isMRecShowing || _mediation is not { } network) return;
        Log.Info("Show MRec AppLovin");
        network.ShowMRec(LovinMRec);
    }

    public void HideMediumBanner()
    {
        Log.Info("Hide MRec AppLovin");
        _mediation?.HideMRec(LovinMRec);
    }

    public void ResetMediumBannerPos(MediationBannerPosition pos)
    {
        if (_mediation is not { } network) return;
        network.HideMRec(LovinMRec);
        network.UpdateMRecPosition(LovinMRec, pos);
        network.ShowMRec(LovinMRec);
        Log.Info("Show MRec on New Position");
    }
}
