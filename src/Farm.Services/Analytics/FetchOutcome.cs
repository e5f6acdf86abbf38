namespace Farm.Services.Analytics;

/// <summary>How a remote-configuration fetch ended: it completed, it was cancelled (it ran out of time) or it faulted.</summary>
public enum FetchOutcome
{
    Completed,
    Cancelled,
    Faulted,
}
