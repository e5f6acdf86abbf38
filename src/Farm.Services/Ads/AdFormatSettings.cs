namespace Farm.Services.Ads;

/// <summary>How one format of one simulated network behaves.</summary>
public sealed class AdFormatSettings
{
    /// <summary>The share of loads that find an ad, 0 to 1.</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>Real seconds from a load request to its completion.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>The reason a load that finds no ad reports.</summary>
    public AdFailureMode Failure { get; set; } = AdFailureMode.NoFill;

    /// <summary>What one impression earns, in US dollars.</summary>
    public double RevenueUsd { get; set; } = 0.01;

    /// <summary>Rewarded: how long the video runs before it earns. Others: how long before the close button shows.</summary>
    public float ShowSeconds { get; set; } = 5f;

    /// <summary>Banners and medium rectangles: real seconds between new ads while on screen, and between tries after a load that found none.</summary>
    public float RefreshSeconds { get; set; } = 30f;

    /// <summary>Puts out-of-range values (a fill rate of 3, a negative latency, NaN) back into range.</summary>
    internal void Sanitize()
    {
        FillRate = double.IsFinite(FillRate) ? Math.Clamp(FillRate, 0, 1) : 1;
        LoadSeconds = Seconds(LoadSeconds, 1f);
        ShowSeconds = Seconds(ShowSeconds, 5f);
        RefreshSeconds = Math.Max(MinRefreshSeconds, Seconds(RefreshSeconds, 30f));
        RevenueUsd = double.IsFinite(RevenueUsd) && RevenueUsd > 0 ? RevenueUsd : 0;
        if (!Enum.IsDefined(Failure)) Failure = AdFailureMode.NoFill;
    }

    internal static float Seconds(float value, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, 0f, MaxSeconds) : fallback;

    /// <summary>No simulated wait is longer than ten minutes.</summary>
    public const float MaxSeconds = 600f;

    /// <summary>An ad view never asks for a new ad more often than this.</summary>
    public const float MinRefreshSeconds = 1f;
}
