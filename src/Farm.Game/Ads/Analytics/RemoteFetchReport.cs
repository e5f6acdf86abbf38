using System.Globalization;
using Farm.Engine.Platform;
using Farm.Services.Analytics;

namespace Farm.Game.Ads.Analytics;

/// <summary>What both analytics handlers do when a fetch of theirs completes: log how it went, and activate a successful one.</summary>
internal static class RemoteFetchReport
{
    /// <summary>
    /// Logs <paramref name="outcome"/> (each line after <paramref name="prefix"/>), then reads the last fetch status:
    /// on success it activates and, once that is done, logs the fetch time and runs <paramref name="activated"/>.
    /// </summary>
    public static void Handle(IRemoteConfig remote, FetchOutcome outcome, string prefix, string cancelledLine, Action activated)
    {
        var info = remote.Info;
        // No document to fetch (the optional file is not there): the service has said so once, and that is all.
        if (outcome == FetchOutcome.Faulted && info.LastFetchFailureReason == FetchFailureReason.NoDocument) return;
        Log.Info(prefix + outcome switch
        {
            FetchOutcome.Cancelled => cancelledLine,
            FetchOutcome.Faulted => "Fetch encountered an error.",
            _ => "Fetch completed successfully!",
        });
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                remote.Activate(_ =>
                {
                    Log.Info(prefix + string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", Time(remote.Info.FetchTime)));
                    activated();
                });
                break;
            case LastFetchStatus.Pending:
                Log.Info(prefix + "Latest Fetch call still pending.");
                break;
            default:
                Log.Info(prefix + (info.LastFetchFailureReason == FetchFailureReason.Throttled
                    ? "Fetch throttled until " + Time(info.ThrottledEndTime)
                    : "Fetch failed for unknown reason"));
                break;
        }
    }

    /// <summary>UTC, ISO 8601.</summary>
    private static string Time(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
