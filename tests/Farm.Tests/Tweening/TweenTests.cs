/*
 * Runs tweens inside a TestWorld and checks the values they write, their callbacks and when they
 * stop being active. A test creates the world, starts a tween on an object and then steps whole
 * frames, since a tween advances only as the world steps. Most tests use frames of a sixteenth of
 * a second, so 8 frames are half a second and sums of frames hit a tween's end exactly. The cases
 * cover loops, delay, time scale, killing, destroyed targets, rotation and chaining.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.Tweening;
using Farm.Engine.UI;

namespace Farm.Tests.Tweening;

public class TweenTests
{
    // A power of two, so that 16 frames make exactly one second.
    private const float Frame = 1f / 16f;

    /// <summary>
    /// Compares by distance between the points, so the tolerance covers the three axes together
    /// rather than each one.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("position")]
    [InlineData("localPosition")]
    [InlineData("uniformScale")]
    [InlineData("scale")]
    [InlineData("anchoredPosition")]
    [InlineData("value")]
    public void TweensEndOnTheirEndValueAndCompleteOnce(string kind)
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        // The offset parent makes world and local position differ: a world target of (1, 2, 3) is
        // (-9, 2, 3) locally, so mixing up the two would fail.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var go = new GameObject("x");
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        var value = 1f;
        // Each arm yields the tween, a reader that turns the animated value into a Vector3, and
        // the expected end. The cast in the last arm gives the bare lambdas their delegate type.
        var (tween, read, expected) = kind switch
        {
            "position" => (go.Transform.TweenPosition(new Vector3(1, 2, 3), 1f), () => go.Transform.Position, new Vector3(1, 2, 3)),
            "localPosition" => (go.Transform.TweenLocalPosition(new Vector3(1, 2, 3), 1f), () => go.Transform.LocalPosition, new Vector3(1, 2, 3)),
            "uniformScale" => (go.Transform.TweenScale(0.5f, 1f), () => go.Transform.LocalScale, new Vector3(0.5f)),
            "scale" => (go.Transform.TweenScale(new Vector3(2, 3, 4), 1f), () => go.Transform.LocalScale, new Vector3(2, 3, 4)),
            "anchoredPosition" => (rect.TweenAnchoredPosition(new Vector2(-300, 40), 1f), () => new Vector3(rect.AnchoredPosition, 0), new Vector3(-300, 40, 0)),
            _ => (Tween.To(() => value, v => value = v, 7f, 1f), (Func<Vector3>)(() => new Vector3(value, 0, 0)), new Vector3(7, 0, 0)),
        };
        var completed = 0;
        // OutBack passes the end value before it settles, so a tween that stopped on an overshot
        // value would miss the expected one.
        tween.SetEase(Ease.OutBack).OnComplete(() => completed++);
        var start = read();

        t.Steps(8, Frame);
        Assert.True(tween.IsActive);
        Assert.NotEqual(start, read());
        Assert.Equal(0, completed);

        t.Steps(8, Frame);
        Near(expected, read());
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);

        // Half a second past the end: a finished tween must neither complete again nor move the
        // value.
        t.Steps(8, Frame);
        Assert.Equal(1, completed);
        Near(expected, read());
    }

    /// <summary>
    /// The loop count is in single passes: two yoyo passes go 1 to 2 and back to 1, three end at 2
    /// and stay there. At a pass boundary Restart still shows the end value, 2, not the start. A
    /// count of -1 is still running after 3 s and has not completed.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, new[] { 1.5f, 2f, 1.5f, 1f }, false)]
    [InlineData(-1, LoopType.Yoyo, new[] { 1.5f, 2f, 1.5f, 1f, 1.5f, 2f }, true)]
    [InlineData(2, LoopType.Restart, new[] { 1.5f, 2f, 1.5f, 2f }, false)]
    [InlineData(3, LoopType.Yoyo, new[] { 1.5f, 2f, 1.5f, 1f, 1.5f, 2f, 2f }, false)]
    public void LoopsPlayTheirPeriods(int loops, LoopType type, float[] scaleEveryHalfSecond, bool activeAtEnd)
    {
        using var t = new TestWorld();
        var go = new GameObject("pulse");
        var completed = 0;
        var tween = go.Transform.TweenScale(2f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);

        foreach (var expected in scaleEveryHalfSecond)
        {
            t.Steps(8, Frame);
            Near(new Vector3(expected), go.Transform.LocalScale);
        }
        Assert.Equal(activeAtEnd, tween.IsActive);
        Assert.Equal(activeAtEnd ? 0 : 1, completed);
    }

    [Fact]
    public void UnscaledTweensRunAtTimeScaleZeroWhileScaledOnesStayFrozen()
    {
        using var t = new TestWorld();
        var scaled = new GameObject("scaled");
        var unscaled = new GameObject("unscaled");
        var done = new List<string>();
        scaled.Transform.TweenScale(0f, 0.5f).OnComplete(() => done.Add("scaled"));
        // The delay follows unscaled time as well: 0.25 s + 0.5 s = 0.75 s, which fits in the 16
        // frames, or 1 s, stepped at scale zero.
        unscaled.Transform.TweenScale(0f, 0.5f).SetDelay(0.25f).SetUpdate(true).OnComplete(() => done.Add("unscaled"));
        t.World.Time.TimeScale = 0f;

        t.Steps(16, Frame);

        // Exact equality, because a frozen tween must not have changed the scale at all.
        Assert.Equal(Vector3.One, scaled.Transform.LocalScale);
        Near(Vector3.Zero, unscaled.Transform.LocalScale);
        Assert.Equal(new[] { "unscaled" }, done);

        t.World.Time.TimeScale = 1f;
        // Eight frames are the scaled tween's full 0.5 s, so it lost nothing and gained nothing
        // while frozen.
        t.Steps(8, Frame);
        Assert.Equal(new[] { "unscaled", "scaled" }, done);
    }

    [Fact]
    public void DelayHoldsTheStartValueUntilItRunsOut()
    {
        using var t = new TestWorld();
        var go = new GameObject("title");
        go.Transform.LocalScale = Vector3.Zero;
        var tween = go.Transform.TweenScale(1f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);

        // Four frames are 0.25 s, half of the delay: the tween is active but not yet playing.
        t.Steps(4, Frame);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);

        // The value changed during the delay counts as the start value.
        go.Transform.LocalScale = new Vector3(0.5f);
        // The first four frames use up the delay and the next four play half of the tween, from
        // 0.5 to 1, giving 0.75. A start value taken at creation, 0, would give 0.5 instead.
        t.Steps(8, Frame);
        Assert.True(tween.IsPlaying);
        Near(new Vector3(0.75f), go.Transform.LocalScale);
        t.Steps(4, Frame);
        Near(Vector3.One, go.Transform.LocalScale);
    }

    /// <summary>
    /// Killed halfway through a linear move from 0 to 5, the object stays at 2.5 with no
    /// completion, or jumps to 5 and completes once.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 5f, 1)]
    public void KillStopsWhereItIsOrJumpsToTheEnd(bool complete, float expectedX, int expectedCompletions)
    {
        using var t = new TestWorld();
        var go = new GameObject("mover");
        var completed = 0;
        var tween = go.Transform.TweenPosition(new Vector3(5f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        t.Steps(8, Frame);

        tween.Kill(complete);
        // The second call finds the tween already ended and must not run the completion again.
        tween.Kill(complete);
        t.Steps(16, Frame);

        Assert.False(tween.IsActive);
        Assert.Equal(expectedX, go.Transform.Position.X, 3);
        Assert.Equal(expectedCompletions, completed);
    }

    [Fact]
    public void RunnerKillsEveryTweenOfATarget()
    {
        using var t = new TestWorld();
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.TweenScale(2f, 1f);
        var rect = a.AddComponent<RectTransform>();
        rect.TweenAnchoredPosition(new Vector2(5, 5), 1f);
        var other = b.Transform.TweenScale(2f, 1f);

        // Killing by game object reaches the tweens on its Transform and its RectTransform, hence
        // 2. With complete set, both values are at their ends at once, without a step.
        Assert.Equal(2, t.World.Tweens.Kill(a, complete: true));
        Assert.Equal(new Vector3(2f), a.Transform.LocalScale);
        Assert.Equal(new Vector2(5, 5), rect.AnchoredPosition);
        Assert.True(other.IsActive);
        // A component is accepted as the target too, and the count returned is that of the tweens
        // ended.
        Assert.Equal(1, t.World.Tweens.Kill(b.Transform));
        Assert.False(other.IsActive);
    }

    [Fact]
    public void DestroyedTargetsEndTheirTweensQuietly()
    {
        using var t = new TestWorld();
        var go = new GameObject("doomed");
        var callbacks = 0;
        var writes = 0;
        var value = 0f;
        var transformTween = go.Transform.TweenScale(3f, 1f).OnUpdate(() => callbacks++).OnComplete(() => callbacks++);
        // A tween over plain delegates has no object of its own; SetTarget ties its life to the
        // game object.
        var valueTween = Tween.To(() => value, v => { value = v; writes++; }, 1f, 1f).SetTarget(go).OnComplete(() => callbacks++);
        go.Destroy();
        t.Step(Frame);  // the object goes at the end of this frame
        // Destruction waits for the end of the frame, so the tweens may still write and call back
        // during it. The counts are therefore taken after that frame and must not grow from here.
        var callbacksBefore = callbacks;
        var writesBefore = writes;
        t.Steps(20, Frame);

        Assert.False(transformTween.IsActive);
        Assert.False(valueTween.IsActive);
        Assert.Equal(callbacksBefore, callbacks);
        Assert.Equal(writesBefore, writes);
        Assert.DoesNotContain(t.LogLines, l => l.Level >= global::Farm.Engine.Platform.LogLevel.Error);
    }

    /// <summary>
    /// -1920 is five full turns and -120 more. FastBeyond360 turns through all of it, Fast only
    /// through the -120, and both end at 240.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, -1920f, 240f)]
    [InlineData(RotateMode.Fast, -120f, 240f)]
    public void RotationModesTakeTheFullTurnsOrTheShortWay(RotateMode mode, float expectedTurned, float expectedEndZ)
    {
        using var t = new TestWorld();
        var wheel = new GameObject("wheel");
        var tween = wheel.Transform.TweenLocalRotation(new Vector3(0f, 0f, -1920f), 1f, mode).SetEase(Ease.Linear);

        // Sum the signed turn of every frame: small steps, so each frame's delta is unambiguous.
        var turned = 0f;
        var last = wheel.Transform.LocalEulerAngles.Z;
        for (var i = 0; i < 64; i++)
        {
            // The longer case turns 1920 / 64 = 30 degrees a frame, well below the 180 at which
            // DeltaAngle could no longer tell the direction.
            t.Step(1f / 64f);
            var z = wheel.Transform.LocalEulerAngles.Z;
            turned += MathUtil.DeltaAngle(last, z);
            last = z;
        }

        Assert.False(tween.IsActive);
        Assert.Equal(expectedTurned, turned, 0);
        Assert.Equal(expectedEndZ, wheel.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void ACompletionCanStartTheNextTween()
    {
        using var t = new TestWorld();
        var go = new GameObject("panel");
        // The callback adds a tween while the finished one is being handled. The new one must not
        // advance in that same frame, or the scale would no longer be near zero at the check
        // below.
        go.Transform.TweenScale(0f, 0.25f).OnComplete(() => go.Transform.TweenScale(1f, 0.25f).SetEase(Ease.Linear));

        t.Steps(4, Frame);
        Near(Vector3.Zero, go.Transform.LocalScale);
        t.Steps(4, Frame);
        Near(Vector3.One, go.Transform.LocalScale);
        // Ended tweens leave the runner, including one started from a callback.
        Assert.Equal(0, t.World.Tweens.Count);
    }
}
