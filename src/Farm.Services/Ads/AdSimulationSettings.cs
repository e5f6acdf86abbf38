using Farm.Services.Analytics;

namespace Farm.Services.Ads;

/// <summary>The simulated ad networks, analytics and the device they run on, as the ad configuration file sets them.</summary>
public sealed class AdSimulationSettings
{
    /// <summary>The memory of the simulated device in megabytes; none (or 0) reads the real machine's.</summary>
    public int? DeviceMemoryMb { get; set; }

    public const float DefaultAppOpenGapSeconds = 30f;

    /// <summary>The game's pacing: no app-open ad within this many real seconds after another full-screen ad closed.</summary>
    public float AppOpenGapSeconds { get; set; } = DefaultAppOpenGapSeconds;

    public MediationSettings Mediation { get; set; } = new();
    public SecondNetworkSettings SecondNetwork { get; set; } = new();
    public AnalyticsSettings Analytics { get; set; } = new();

    internal void Sanitize()
    {
        if (DeviceMemoryMb is <= 0) DeviceMemoryMb = null;
        if (!float.IsFinite(AppOpenGapSeconds) || AppOpenGapSeconds < 0f) AppOpenGapSeconds = DefaultAppOpenGapSeconds;
        (Mediation ??= new()).Sanitize();
        (SecondNetwork ??= new()).Sanitize();
        (Analytics ??= new()).Sanitize();
    }
}
