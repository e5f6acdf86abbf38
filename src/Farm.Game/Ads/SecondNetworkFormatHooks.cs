namespace Farm.Game.Ads;

/// <summary>What a full-screen format of the second network does beyond loading: its own open, close and click handling, and what follows a load.</summary>
internal sealed class SecondNetworkFormatHooks
{
    public required Action Opened { get; init; }
    public required Action Closed { get; init; }

    /// <summary>Runs after the format's click line.</summary>
    public Action? Clicked { get; init; }

    /// <summary>Runs once a loaded ad is kept and wired.</summary>
    public Action? Loaded { get; init; }

    /// <summary>Runs first when a load brings an error or nothing.</summary>
    public Action? LoadFailed { get; init; }

    /// <summary>What a failed load is retried with, after the back-off; none for a format that waits for its next request.</summary>
    public Action? Retry { get; init; }
}
