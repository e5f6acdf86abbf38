using Farm.Engine.Platform;

namespace Farm.Services.Ads;

/// <summary>
/// The load both simulated networks share: after the format's latency it finds an ad with the format's
/// fill rate, or fails with its failure mode. Offline at completion it fails with a network error; an
/// empty ad unit fails at once as invalid.
/// </summary>
internal sealed class AdLoadSimulator(AdEventQueue queue, ApplicationState app, Func<double> draw)
{
    /// <summary>Completes with none when an ad was found, else with the reason.</summary>
    public void Load(AdFormatSettings format, string adUnit, Action<AdFailureMode?> completed)
    {
        if (string.IsNullOrEmpty(adUnit))
        {
            queue.Post(() => completed(AdFailureMode.InvalidAdUnit));
            return;
        }
        queue.PostAfter(format.LoadSeconds, () => completed(Outcome(format)));
    }

    private AdFailureMode? Outcome(AdFormatSettings format)
    {
        if (app.InternetReachability == InternetReachability.NotReachable) return AdFailureMode.NetworkError;
        return draw() < format.FillRate ? null : format.Failure;
    }

    public static string Describe(AdFailureMode failure) => failure switch
    {
        AdFailureMode.NoFill => "No fill: no ad is available for this request.",
        AdFailureMode.NetworkError => "Network error: the ad server cannot be reached.",
        AdFailureMode.Timeout => "Timeout: the ad server did not answer in time.",
        AdFailureMode.InvalidAdUnit => "Invalid ad unit: the ad unit is empty or unknown.",
        _ => "Internal error in the ad network.",
    };
}
