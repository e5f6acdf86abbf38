/*
 * Checks what stops and what goes on while a world is suspended: frame callbacks, routines and the
 * clock stand still, but pointer clicks and registered services continue. Recorder counts its
 * callbacks and lists the focus and background changes it hears, and SteppedService hands each
 * delta to a lambda that adds it up. The test notes all counters after suspending, runs for a
 * second, compares them, and then resumes to check the order of the events heard.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Services;
using Farm.Engine.Testing;
using Farm.Engine.UI;

namespace Farm.Tests;

public class WorldSuspensionTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Heard = new();
        public int Updates, Late, Fixed;
        protected override void OnUpdate() => Updates++;
        protected override void OnLateUpdate() => Late++;
        protected override void OnFixedUpdate() => Fixed++;
        protected override void OnFocusChanged(bool hasFocus) => Heard.Add(hasFocus ? "focus" : "no focus");
        protected override void OnBackgroundChanged(bool inBackground) => Heard.Add(inBackground ? "background" : "foreground");
    }

    [Fact]
    public void ASuspendedWorldStandsStillButItsPointerAndServicesGoOn()
    {
        using var world = new TestWorld();
        Recorder recorder = null!;
        var clicks = 0;
        var routineSteps = 0;
        world.World.Scenes.Register("S", _ =>
        {
            recorder = new GameObject("Recorder").AddComponent<Recorder>();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = new GameObject("Button");
            button.Transform.SetParent(canvas.Transform, false);
            var rect = button.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(200f);
            // With anchors and pivot all at zero, the button covers the 200 by 200 square at the
            // canvas's lower left corner.
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.Pivot = Vector2.Zero;
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        world.LoadScene("S");
        world.World.Routines.Start(null, Count());
        // Never finishes by itself, so a count that stands still can only mean that the routine
        // was not advanced.
        IEnumerator<object?> Count()
        {
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }
        var stepped = 0f;
        world.World.Services.Register(new SteppedService(dt => stepped += dt));
        world.Step();

        world.World.Suspend();
        Assert.Equal(["no focus"], recorder.Heard);
        Assert.False(world.World.App.IsFocused);
        var (updates, late, fixedSteps, routine, time, frames) = (recorder.Updates, recorder.Late, recorder.Fixed, routineSteps, world.World.Time.UnscaledTime, world.World.Time.FrameCount);
        // Cleared so that the sum holds only the time passed on during the suspension.
        stepped = 0f;
        // The pointer's Y is measured from the top of the screen, so Height - 50 is 50 above the
        // lower edge, inside the button.
        world.Input.Click(new Vector2(50f, world.World.Screen.Height - 50f));
        world.RunFor(1f);

        Assert.Equal((updates, late, fixedSteps, routine), (recorder.Updates, recorder.Late, recorder.Fixed, routineSteps));
        Assert.Equal((time, frames), (world.World.Time.UnscaledTime, world.World.Time.FrameCount));
        Assert.Equal(1, clicks);
        Assert.InRange(stepped, 0.99f, 1.01f);

        world.World.SetFocus(false); // another window while the world is held changes nothing it hears
        world.World.SetFocus(true);
        world.World.Resume();
        Assert.Equal(["no focus", "focus"], recorder.Heard);
        world.Step();
        // Exactly one more update shows that the held second is not made up for after resuming.
        Assert.Equal(updates + 1, recorder.Updates);

        world.World.SetInBackground(true);
        // Repeats the state already set, which must not be heard: the list below has "background"
        // once.
        world.World.SetInBackground(true);
        world.World.SetInBackground(false);
        Assert.Equal(["no focus", "focus", "background", "foreground"], recorder.Heard);
    }

    private sealed class SteppedService(Action<float> step) : IFrameService
    {
        public void Step(float unscaledDelta) => step(unscaledDelta);
    }
}
