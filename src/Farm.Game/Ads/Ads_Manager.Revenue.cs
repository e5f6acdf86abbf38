using System.Globalization;
using Farm.Engine.Platform;
using Farm.Game.Ads.Analytics;
using Farm.Services.Analytics;
using Farm.Services.Attribution;
using Farm.Services.Mediation;
using Farm.Services.Reporting;
using Farm.Services.SecondNetwork;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.Ads;

// Every paid impression, on either network and in every format, goes to analytics as "ad_impression"
// and to attribution as one ad-revenue record; the ad paths' design events go through the analytics handler.
public sealed partial class Ads_Manager
{
    public const string ImpressionEvent = "ad_impression";

    /// <summary>The ad unit of the last banner revenue notification seen (<see cref="rev"/> holds its revenue).</summary>
    private string id = "";

    private readonly ReportParameter[] _impression = new ReportParameter[6];

    public void EnableBannerOneEventAgain() => showEventBanner = true;

    public void EnableBannerTwoEventAgain() => showEventBanner = true;

    // NOTE: each banner hears only its own ad unit's paid events, so every impression is reported once, by
    // its own handler: no time gate is needed, and none drops a repeat, a second banner or a paused game's.
    private void OnAdRevenuePaidEventBanner(string adUnitId, MediationAdInfo adInfo)
    {
        id = adUnitId;
        rev = adInfo.Revenue;
        if (showEventBanner) ReportMediationImpression(adInfo);
    }

    private void OnAdRevenuePaidEventBannerMRec(string adUnitId, MediationAdInfo adInfo)
    {
        LogRevenueLine(adInfo);
        ReportMediationImpression(adInfo);
    }

    /// <summary>The mediation interstitial's revenue; its design event is named after the ad unit.</summary>
    private void OnAdRevenuePaidEvent(string adUnitId, MediationAdInfo adInfo) => ReportMediationImpression(adInfo, "Max:" + adUnitId);

    private void OnAdRevenuePaidEventAppOpen(string adUnitId, MediationAdInfo adInfo)
    {
        LogRevenueLine(adInfo);
        ReportMediationImpression(adInfo);
    }

    private void OnAdRevenuePaidEventRewarded(string adUnitId, MediationAdInfo adInfo) => ReportMediationImpression(adInfo);

    private static void LogRevenueLine(MediationAdInfo adInfo) =>
        Log.Error("Format:" + adInfo.Format + " Netwok:" + adInfo.NetworkName + " rev:" + adInfo.Revenue.ToString(CultureInfo.InvariantCulture) + " ID:" + adInfo.AdUnit);

    /// <summary>Reports one mediation impression; <paramref name="designEvent"/>, when given, goes between the two reports.</summary>
    private void ReportMediationImpression(MediationAdInfo adInfo, string? designEvent = null)
    {
        var value = adInfo.Revenue * (double)velorn_revenue_multiplier;
        LogImpression("AppLovin", adInfo.NetworkName, adInfo.AdUnit, adInfo.Format, value, "USD");
        if (designEvent is not null) DesignEvent(designEvent);
        TrackRevenue(adInfo.NetworkName, AttributionMediationNetwork.Mediation, value, "USD", adInfo.AdUnit, adInfo.Format);
    }

    /// <summary>A paid notification of any second-network format: its line, then the revenue report.</summary>
    internal void OnAdmobPaidEvent(string message, AdValue value, AdapterResponseInfo? responseInfo, string adUnitId, string format)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", message, value.CurrencyCode, value.ValueMicros));
        OnAdmobAdRevenuePaidEvent(value, responseInfo, adUnitId, format);
    }

    public void OnAdmobAdRevenuePaidEvent(AdValue? adValue, AdapterResponseInfo? adapterInfo, string adUnitId, string AdName)
    {
        if (adValue is null || adapterInfo is null || string.IsNullOrEmpty(adUnitId))
        {
            Log.Info("AdValue or AdapterResponseInfo is null");
            return;
        }
        var value = adValue.ValueMicros / 1_000_000.0 * velorn_revenue_multiplier;
        LogImpression("AdMob", adapterInfo.AdSourceName, adUnitId, AdName, value, adValue.CurrencyCode);
        // The record carries the impression's own currency: a value in another currency is not dollars.
        TrackRevenue(adapterInfo.AdSourceName, AttributionMediationNetwork.SecondNetwork, value, adValue.CurrencyCode, adUnitId, AdName);
    }

    private void LogImpression(string platform, string source, string adUnit, string format, double value, string currency)
    {
        if (EngineWorld.Current.Services.Get<IAnalyticsService>() is not { } analytics) return;
        _impression[0] = ReportParameter.Of("ad_platform", platform);
        _impression[1] = ReportParameter.Of("ad_source", source);
        _impression[2] = ReportParameter.Of("ad_unit_name", adUnit);
        _impression[3] = ReportParameter.Of("ad_format", format);
        _impression[4] = ReportParameter.Of("value", value);
        _impression[5] = ReportParameter.Of("currency", currency);
        analytics.LogEvent(ImpressionEvent, _impression);
    }

    private static void TrackRevenue(string source, AttributionMediationNetwork network, double value, string currency, string adUnit, string format)
    {
        if (EngineWorld.Current.Services.Get<IAttributionService>() is not { } attribution) return;
        attribution.TrackAdRevenue(new AdRevenueRecord(source, network, value, currency,
            [new KeyValuePair<string, string>("ad_unit", adUnit), new KeyValuePair<string, string>("ad_type", format)]));
    }

    /// <summary>Sends a design event through the analytics handler when there is one.</summary>
    internal static void DesignEvent(string name) => Vexo_FirebaseHandler.Instance?.DesignEvent(name);
}
