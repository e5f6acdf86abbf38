namespace Farm.Services.Analytics;

/// <summary>Why the latest fetch failed.</summary>
public enum FetchFailureReason
{
    None,

    /// <summary>Too many fetches in a short while: none is tried until <see cref="RemoteConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled,

    Error,

    /// <summary>The document is not there (the optional file was never written): the values in force stay.</summary>
    NoDocument,
}
