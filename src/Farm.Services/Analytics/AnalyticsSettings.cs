namespace Farm.Services.Analytics;

/// <summary>How the simulated analytics, remote configuration and attribution behave.</summary>
public sealed class AnalyticsSettings
{
    public const string DefaultRemoteConfig = "remote_config.json";

    /// <summary>What the dependency check reports.</summary>
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    /// <summary>Where the remote configuration document comes from: a file name in the data folder, or an http or https address.</summary>
    public string RemoteConfig { get; set; } = DefaultRemoteConfig;

    /// <summary>How long a fetch may take before it is cancelled.</summary>
    public float FetchTimeoutSeconds { get; set; } = 5f;

    /// <summary>At most this many fetches reach the source within <see cref="ThrottleWindowSeconds"/>; more are throttled.</summary>
    public int FetchLimit { get; set; } = 5;

    public float ThrottleWindowSeconds { get; set; } = 60f;

    /// <summary>The size at which analytics.jsonl and attribution.jsonl are rotated.</summary>
    public long MaxFileBytes { get; set; } = 1024 * 1024;

    internal const long MinFileBytes = 4096;

    internal void Sanitize()
    {
        if (!Enum.IsDefined(Dependencies)) Dependencies = DependencyStatus.Available;
        if (string.IsNullOrWhiteSpace(RemoteConfig)) RemoteConfig = DefaultRemoteConfig;
        FetchTimeoutSeconds = float.IsFinite(FetchTimeoutSeconds) ? Math.Clamp(FetchTimeoutSeconds, 0.1f, 60f) : 5f;
        FetchLimit = Math.Max(1, FetchLimit);
        ThrottleWindowSeconds = float.IsFinite(ThrottleWindowSeconds) ? Math.Clamp(ThrottleWindowSeconds, 0f, 3600f) : 60f;
        MaxFileBytes = Math.Max(MinFileBytes, MaxFileBytes);
    }
}
