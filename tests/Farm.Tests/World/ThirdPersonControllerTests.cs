/*
 * Drives the player prefab with simulated input on a flat box and checks the movement that
 * results: gait speeds, the jump, turning, landing, and moving without an Animator. Scene loads
 * the field and lets the player settle; Player, Controller and Anim then look that player up by
 * tag on each use, so they work only while such a world is loaded. Time advances in frames of 0.02
 * seconds, so a number of steps converts directly to seconds. The test without an Animator builds
 * its own bare scene instead.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game.Shared;
using Farm.Game.World;

namespace Farm.Tests.World;

public class ThirdPersonControllerTests
{
    // One fixed step per frame, so each frame is one move of the character.
    private const float Step = 0.02f;

    /// <summary>A ground box, the player standing on it, the camera rig facing +Z and, optionally, a ceiling.</summary>
    private static TestWorld Scene(float? ceilingAt = null)
    {
        var t = new TestWorld(w => w.Scenes.Register("Field", _ =>
        {
            // One unit thick and centred at -0.5, so its top lies at y = 0, where the player is
            // built.
            Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
            // Raised by half its thickness, so ceilingAt is the height of the underside: 3 puts
            // the centre at 3.5.
            if (ceilingAt is { } y) Box("Ceiling", new Vector3(0f, y + 0.5f, 0f), new Vector3(20f, 1f, 20f));
            PlayerPrefab.Build(Vector3.Zero);
            CameraRigPrefab.Build();
        }));
        t.LoadScene("Field");
        t.Steps(10, Step); // settle onto the ground
        return t;
    }

    private static void Box(string name, Vector3 center, Vector3 size)
    {
        var box = new GameObject(name);
        box.Transform.Position = center;
        box.AddComponent<BoxCollider>().Size = size;
    }

    private static GameObject Player => GameObject.FindWithTag("Player")!;
    private static ThirdPersonController Controller => Player.GetComponent<ThirdPersonController>()!;
    private static Animator Anim => Player.GetComponent<Animator>()!;

    /// <summary>The player's move over one frame, in units per second.</summary>
    private static Vector3 StepVelocity(TestWorld t)
    {
        // Measuring advances the world, so each call uses up a frame and two calls in a row
        // describe two different moves.
        var before = Player.Transform.Position;
        t.Step(Step);
        return (Player.Transform.Position - before) / Step;
    }

    [Theory]
    [InlineData(false, false, 5f)]
    [InlineData(true, false, 8.5f)]
    [InlineData(false, true, 2.5f)]
    [InlineData(true, true, 2.5f)] // crouching overrides sprinting: half speed, not walk plus sprint
    public void FullForwardInputMovesAtTheGaitsSpeed(bool sprint, bool crouch, float expected)
    {
        using var t = Scene();
        t.Input.Hold(Key.W);
        if (sprint) t.Input.Hold(Key.LeftShift);
        // Crouch is a toggle, so it is tapped once, whereas sprint lasts only while its key is
        // held.
        if (crouch) t.Input.Tap(Key.LeftControl);
        t.Steps(50, Step); // the smoothed axis and the sprint need a moment to come up

        // Measuring starts after the run-up. The next 50 steps of 0.02 last one second, so the
        // distance covered equals the speed.
        var start = Player.Transform.Position;
        t.Steps(50, Step);
        var moved = Player.Transform.Position - start;

        Assert.Equal(expected, moved.Z, 1);
        Assert.Equal(0f, moved.X, 2);
        Assert.Equal(0f, moved.Y, 2);
        Assert.Equal(sprint, Anim.GetBool("sprint")); // the flag still follows the input; only the speed is overridden
        Assert.Equal(crouch, Anim.GetBool("crouch"));
        Assert.True(Anim.GetBool("run"));
    }

    [Fact]
    public void SprintHeldStandingStillIsNoSprintAndCrouchIsAToggle()
    {
        using var t = Scene();
        t.Input.Hold(Key.LeftShift);
        // The key is down for 0.6 seconds without any movement input, which must leave every
        // movement flag off.
        t.Steps(30, Step);
        Assert.False(Anim.GetBool("sprint"));
        Assert.False(Anim.GetBool("run"));
        Assert.False(Anim.GetBool("air"));
        Assert.False(Controller.IsSprinting);

        t.Input.Tap(Key.LeftControl);
        t.Steps(5, Step);
        Assert.True(Anim.GetBool("crouch"));
        t.Input.Tap(Key.LeftControl);
        t.Steps(5, Step);
        Assert.False(Anim.GetBool("crouch"));
    }

    [Fact]
    public void AJumpRisesAtNetEightPointTwoAndEndsAtMinusFourPointFourAfterItsTime()
    {
        using var t = Scene();
        t.Input.Tap(Key.Space);
        t.Step(Step); // the press is read in this frame's update, after its physics step

        // Collects the vertical speed of each frame that begins during the jump. The limit of 100
        // frames keeps a jump that never ends from hanging the test.
        var speeds = new List<float>();
        while (Controller.IsJumping && speeds.Count < 100) speeds.Add(StepVelocity(t).Y);

        // These speeds are net of gravity: adding 9.8 back gives a lift of 18 in the first frame
        // and 5.4 in the last.
        Assert.Equal(8.2f, speeds[0], 1);
        Assert.Equal(-4.4f, speeds[^1], 1);
        // The jump ends with the first frame past 0.85 seconds. As 0.85 / 0.02 is 42.5, only 43
        // frames, or 0.86 seconds, fit the range; the 1e-4 absorbs float rounding.
        Assert.InRange(speeds.Count * Step, 0.85f, 0.85f + Step + 1e-4f);
        Assert.True(Anim.GetBool("air"));

        // Falling is a constant -gravity, and a press in the air starts nothing.
        t.Input.Tap(Key.Space);
        // Lets the controller read the press, so the speed measured next would show a second jump
        // if one had started.
        t.Step(Step);
        Assert.Equal(-9.8f, StepVelocity(t).Y, 1);
        Assert.False(Controller.IsJumping);

        Assert.True(t.RunUntil(() => !Anim.GetBool("air"), 3f, Step));
        Assert.Equal(0f, Player.Transform.Position.Y, 1);
    }

    [Fact]
    public void ALowCeilingEndsTheJumpWhenTheHeadRayTouchesIt()
    {
        using var t = Scene(ceilingAt: 3f);
        t.Input.Tap(Key.Space);
        t.Step(Step);
        var peak = 0f;
        while (Controller.IsJumping && t.World.Time.FrameCount < 400)
        {
            t.Step(Step);
            peak = MathF.Max(peak, Player.Transform.Position.Y);
        }
        // The ray reaches 0.55 x 1.8 above the capsule's centre (0.9): it touches 3.0 once the feet pass 1.11.
        Assert.InRange(peak, 1.11f - 0.2f, 1.2f);
        // Full falling speed straight away shows that the ceiling ended the jump, and did not
        // merely block a lift that was still running.
        Assert.Equal(-9.8f, StepVelocity(t).Y, 1);
    }

    [Fact]
    public void HeadingTurnsFifteenPercentPerStepAndHoldsWithoutInput()
    {
        using var t = Scene();
        t.Input.Hold(Key.D); // camera faces +Z, so right is +X: heading 90 degrees
        var remaining = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            t.Step(Step);
            remaining.Add(90f - Yaw());
        }
        // The smoothed axis may need a few frames before the player turns, so measuring begins at
        // the first visible change. FindIndex gives -1 if there is none, which the range rejects.
        var firstTurn = remaining.FindIndex(r => r < 89.99f);
        Assert.InRange(firstTurn, 0, 3);
        // Each step leaves 85 percent of the angle before it: 90, 76.5, 65.0 and so on. Comparing
        // ratios makes the check independent of the frame in which turning began.
        for (var i = firstTurn + 1; i < remaining.Count; i++)
            Assert.Equal(0.85f, remaining[i] / remaining[i - 1], 2);

        t.Input.Release(Key.D);
        t.Steps(30, Step); // the axis runs down to zero
        var held = Yaw();
        t.Steps(30, Step);
        Assert.Equal(held, Yaw(), 3);
    }

    [Fact]
    public void WithTheCameraLookingStraightDownOnlySidewaysInputMoves()
    {
        using var t = Scene();
        // Looking straight down, the camera's forward has no horizontal part, so W gives no
        // direction on the ground, while its right is still +X and D keeps working.
        Camera.Main!.Transform.Rotation = MathUtil.FromEuler(90f, 0f, 0f);
        t.Input.Hold(Key.W);
        t.Input.Hold(Key.D);
        var start = Player.Transform.Position;
        t.Steps(100, Step);
        var moved = Player.Transform.Position - start;
        Assert.Equal(0f, moved.Z, 2);
        // Two seconds at the full walking speed of 5 would cover 10 units; half of that leaves
        // room for the run-up.
        Assert.True(moved.X > 5f, $"moved {moved.X} sideways");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAnAnimatorBothControllersStillMoveAndOnlyTheCommentedOneComplains(bool commented)
    {
        using var t = new TestWorld(w => w.Scenes.Register("Bare", _ =>
        {
            Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
            var body = new GameObject("Body");
            body.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
            if (commented) body.AddComponent<CommentedThirdPersonController>();
            else body.AddComponent<ThirdPersonController>();
        }));
        t.LoadScene("Bare");
        t.Input.Hold(Key.W);
        t.Steps(100, Step);

        Assert.True(GameObject.Find("Body")!.Transform.Position.Z > 5f); // no camera: world forward
        // The expected value follows the parameter, so the plain controller is also required to
        // stay quiet.
        Assert.Equal(commented, t.Logged("has no Animator"));
    }

    /// <summary>
    /// Heading in degrees from +Z towards +X, between -180 and 180. X goes first into Atan2 for
    /// that reason: a forward of (1, 0, 0) gives 90.
    /// </summary>
    private static float Yaw()
    {
        var f = Player.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LandingFromAJumpBendsTheKneesForAMomentUnlessMotionIsReduced(bool reduceMotion)
    {
        using var t = Scene();
        MotionPreference.Reduced = reduceMotion;
        var hips = CharacterModels.FindPart(Player.Transform, CharacterModels.HipsName)!;
        t.Steps(60, Step); // the idle pose has settled
        var standing = hips.LocalPosition.Y;

        t.Input.Tap(Key.Space);
        t.Step(Step);
        // Waits for the air flag to come on first; otherwise the next wait could end at once,
        // before the player has left the ground.
        Assert.True(t.RunUntil(() => Anim.GetBool("air"), 1f, Step));
        Assert.True(t.RunUntil(() => !Anim.GetBool("air"), 3f, Step));
        var lowest = standing;
        // Keeps the lowest hip height over 0.4 seconds, so the exact frame of the dip does not
        // matter.
        for (var i = 0; i < 20; i++)
        {
            t.Step(Step);
            lowest = MathF.Min(lowest, hips.LocalPosition.Y);
        }

        // Reduced motion may sink the hips by less than 0.02, while the normal landing must sink
        // them by more than 0.05, so the two outcomes cannot overlap.
        if (reduceMotion) Assert.True(lowest > standing - 0.02f, $"{lowest} against {standing}");
        else Assert.True(lowest < standing - 0.05f, $"{lowest} against {standing}");
    }
}
