namespace Farm.Engine.Timing;

/// <summary>Wall-clock time from the world's <see cref="TimeProvider"/> (a fake one in tests).</summary>
public static class Clock
{
    public const long TicksPerSecond = TimeSpan.TicksPerSecond;

    public static TimeProvider Provider => World.Current.Clock;
    public static DateTime UtcNow => new(UtcTicks, DateTimeKind.Utc);
    public static DateTime Now => Provider.GetLocalNow().DateTime;

    /// <summary>
    /// UTC now as 100-ns ticks since 0001-01-01. During a frame it is the time the frame began, the same for
    /// every reader: the farm asks for it a few times per plot, and reading the system clock is not free.
    /// </summary>
    public static long UtcTicks => World.Current.UtcTicksNow;

    /// <summary>Seconds on a clock that only moves forward with real time: setting the wall clock or the time zone leaves it alone.</summary>
    public static double MonotonicSeconds => Provider.GetTimestamp() / (double)Provider.TimestampFrequency;

}
