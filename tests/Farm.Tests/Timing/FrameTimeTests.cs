/*
 * Checks how stepping a TestWorld drives the engine's clock, scaled time and fixed steps. Each
 * test creates the world first, because the objects and the static Time and Clock are used without
 * naming a world. Small behaviours record what they see from inside a frame, and the test compares
 * that with the values read between frames.
 */
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.Timing;

namespace Farm.Tests.Timing;

public class FrameTimeTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;
        protected override void OnFixedUpdate()
        {
            Steps++;
            SeenDelta = Time.DeltaTime;
        }
    }

    // Reads the wall clock, moves it on, and reads it again, all within one frame.
    private sealed class ClockReader : Behaviour
    {
        public Action? MoveClockOn;
        public long First, Second;
        protected override void OnUpdate()
        {
            First = Clock.UtcTicks;
            MoveClockOn!();
            Second = Clock.UtcTicks;
        }
    }

    [Fact]
    public void WithinAFrameTheWallClockReadsTheFramesStartAndBetweenFramesItIsLive()
    {
        using var t = new TestWorld();
        var reader = new GameObject("reader").AddComponent<ClockReader>();
        // Moves the underlying clock in the middle of the frame, which the second read in OnUpdate
        // must not notice.
        reader.MoveClockOn = () => t.Clock.Advance(TimeSpan.FromSeconds(5));
        t.Step();
        Assert.Equal(reader.First, reader.Second);
        // After the frame the clock reads live again: the five seconds show.
        Assert.Equal(t.Clock.GetUtcNow().UtcTicks, Clock.UtcTicks);
        // First already includes the step's own time, so the difference is the five seconds alone.
        Assert.Equal(reader.First + 5 * Clock.TicksPerSecond, Clock.UtcTicks);
    }

    /// <summary>
    /// Ten frames of 0.1 s at scale 1 make 1 s and 50 steps, so a fixed step is 0.02 s; scale 0.5
    /// halves that to 25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 10, 50)]
    [InlineData(0.5f, 0.1f, 10, 25)]
    [InlineData(0f, 0.1f, 10, 0)]
    [InlineData(1f, 1f, 1, 8)] // one long frame: the backlog is capped, not replayed
    public void FixedStepsFollowScaledTime(float scale, float frame, int frames, int expectedSteps)
    {
        using var t = new TestWorld();
        var c = new GameObject("c").AddComponent<FixedCounter>();
        t.Step(0f); // start
        Time.TimeScale = scale;
        t.Steps(frames, frame);

        Assert.Equal(expectedSteps, c.Steps);
        // The unscaled delta keeps the full frame length, while DeltaTime is first capped at
        // MaxDelta and then scaled.
        Assert.Equal(frame, Time.UnscaledDeltaTime);
        Assert.Equal(MathF.Min(frame, FrameTime.MaxDelta) * scale, Time.DeltaTime, 5);
        if (expectedSteps > 0) Assert.Equal(Time.FixedDeltaTime, c.SeenDelta);
    }

    [Fact]
    public void TheClockMovesWithTheFramesAndBadDeltasCountAsZero()
    {
        using var t = new TestWorld();
        var start = Clock.UtcNow;
        t.RunFor(2f, 0.5f);
        Assert.Equal(2.0, (Clock.UtcNow - start).TotalSeconds, 3);
        Assert.Equal(2.0, Time.RealtimeSinceStartup, 3);

        t.World.Step(float.NaN);
        t.World.Step(-1f);
        Assert.Equal(2.0, Time.RealtimeSinceStartup, 3);
        // Four frames of 0.5 s plus the two bad ones: a bad delta adds no time but still counts as
        // a frame.
        Assert.Equal(6, Time.FrameCount);
        Time.TimeScale = float.PositiveInfinity;
        Assert.Equal(1f, Time.TimeScale);
    }
}
