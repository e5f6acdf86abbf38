/*
 * Checks how ButtonPulse enlarges one button at a time and returns it to the scale it had before.
 * Make builds a bare world with two buttons and a pulse on an owner component; the tests start,
 * switch, stop or destroy mid-pulse and read the scale as time runs.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game.Guidance;

namespace Farm.Tests.Guidance;

public class ButtonPulseTests
{
    private sealed class Owner : Behaviour;

    private static (TestWorld World, ButtonPulse Pulse, Button A, Button B) Make()
    {
        var t = new TestWorld();
        var pulse = new ButtonPulse(new GameObject("owner").AddComponent<Owner>());
        var a = new GameObject("A").AddComponent<Button>();
        var b = new GameObject("B").AddComponent<Button>();
        t.Step();
        return (t, pulse, a, b);
    }

    [Fact]
    public void PulsingAgainWhileTheButtonEasesBackKeepsItsOwnScaleSoItNeverStaysEnlarged()
    {
        var (t, pulse, a, _) = Make();
        using var _ = t;
        pulse.Start(a);
        t.RunFor(0.6f);
        Assert.True(a.Transform.LocalScale.X > 1.02f);
        pulse.Stop();
        t.RunFor(0.1f); // halfway back
        Assert.True(a.Transform.LocalScale.X > 1.005f);

        pulse.Start(a); // must not take the half-eased scale as the button's own
        t.RunFor(2f);
        // Taking the half-eased scale, above 1.005, as the resting one would push the peak past
        // this limit and leave the button enlarged after Stop.
        Assert.InRange(a.Transform.LocalScale.X, 1f, 1.0869566f);
        pulse.Stop();
        t.RunFor(0.25f);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        t.RunFor(1f);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }

    [Fact]
    public void PulsingAnotherButtonSettlesTheFirstAndOnlyTheSecondPulses()
    {
        var (t, pulse, a, b) = Make();
        using var _ = t;
        // A scale other than one shows that the button returns to its own size, not to a fixed
        // one.
        a.Transform.LocalScale = new Vector3(0.5f);
        pulse.Start(a);
        t.RunFor(0.5f);
        pulse.Start(b);
        Assert.Same(b, pulse.Current);
        t.RunFor(0.5f);
        Assert.Equal(new Vector3(0.5f), a.Transform.LocalScale);
        Assert.True(b.Transform.LocalScale.X > 1.02f);
        // No time passes before the next check: StopNow restores the scale at once, while Stop
        // eases back.
        pulse.StopNow();
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Assert.Null(pulse.Current);
    }

    [Fact]
    public void AButtonDestroyedMidPulseIsSkippedQuietly()
    {
        var (t, pulse, a, b) = Make();
        using var _ = t;
        pulse.Start(a);
        t.RunFor(0.3f);
        a.GameObject.Destroy();
        t.RunFor(0.3f);
        Assert.Null(pulse.Current);
        // Stopping after the button has died must neither throw nor log anything above Info.
        pulse.Stop();
        pulse.Start(a); // a dead button pulses nothing
        Assert.Null(pulse.Current);
        pulse.Start(b);
        t.RunFor(0.3f);
        Assert.Same(b, pulse.Current);
        Assert.DoesNotContain(t.LogLines, l => l.Level != LogLevel.Info);
    }
}
