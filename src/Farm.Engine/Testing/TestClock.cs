namespace Farm.Engine.Testing;

/// <summary>
/// A test's clock. Frames move it forward with <see cref="Advance"/>; <see cref="SetUtcNow"/> and
/// <see cref="MoveWallClock"/> set the wall clock either way, as a player changing the device clock
/// would, without touching the monotonic timestamp that measures real elapsed time. Timers are not faked.
/// </summary>
public sealed class TestClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _utcNow = start;
    private long _timestamp;
    private TimeZoneInfo _zone = TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => _utcNow;
    public override long GetTimestamp() => _timestamp;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override TimeZoneInfo LocalTimeZone => _zone;

    public void SetLocalTimeZone(TimeZoneInfo zone) => _zone = zone;

    /// <summary>Lets <paramref name="elapsed"/> of real time pass: the wall clock and the timestamp move on together.</summary>
    public void Advance(TimeSpan elapsed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(elapsed, TimeSpan.Zero);
        _utcNow += elapsed;
        _timestamp += elapsed.Ticks;
    }

    /// <summary>Sets the wall clock to any moment, earlier ones included.</summary>
    public void SetUtcNow(DateTimeOffset value) => _utcNow = value;

    /// <summary>Moves the wall clock by <paramref name="by"/>, back when it is negative.</summary>
    public void MoveWallClock(TimeSpan by) => _utcNow += by;
}
