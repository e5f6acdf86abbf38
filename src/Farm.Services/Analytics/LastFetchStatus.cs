namespace Farm.Services.Analytics;

/// <summary>The state of the latest remote-configuration fetch.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,

    /// <summary>A later fetch is still under way.</summary>
    Pending,
}
