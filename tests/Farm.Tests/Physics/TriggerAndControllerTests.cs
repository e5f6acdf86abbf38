/*
 * Runs a character controller through a scene with ground and a trigger zone, and checks the enter
 * and exit events as well as the controller's own movement. ZoneWorld builds the scene: the Walker
 * moves the controller on each physics step, and a Recorder on either side lists the events it
 * hears. The tests then change the direction, the position or the obstacles, let simulated time
 * pass, and compare the lists or the resting place. Expected positions follow from the speed of 4
 * units a second and a capsule of radius 0.5 whose centre stands 1 unit above the ground.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Testing;
using Farm.Engine.Timing;

namespace Farm.Tests.Physics;

public class TriggerAndControllerTests
{
    private sealed class Recorder : Behaviour, ITriggerListener
    {
        public readonly List<string> Events = new();
        void ITriggerListener.OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");
        void ITriggerListener.OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}");
    }

    /// <summary>Walks its controller at a fixed speed, under constant gravity, on every physics step.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Direction;
        public float Speed = 4f;
        /// <summary>
        /// Move takes a distance, so the velocity is multiplied by the step time. The fall speed
        /// stays at 9.8 and does not build up, which keeps pressing the controller onto the ground.
        /// </summary>
        protected override void OnFixedUpdate() =>
            GetComponent<CharacterController>()!.Move((Direction * Speed + new Vector3(0, -9.8f, 0)) * Time.DeltaTime);
    }

    /// <summary>
    /// The ground's top is at y = 0, and the zone spans z = 4 to 6. The player starts at z = 0 and
    /// walks towards it unless a test changes the direction. The caller disposes of the world.
    /// </summary>
    private static (TestWorld World, Recorder Zone, Recorder Player, CharacterController Controller) ZoneWorld()
    {
        var t = new TestWorld();
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Size = new Vector3(100, 1, 100);

        var zone = new GameObject("zone");
        zone.Transform.Position = new Vector3(0, 1, 5);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4, 2, 2);

        var player = new GameObject("player");
        player.Transform.Position = new Vector3(0, 1, 0);
        var controller = player.AddComponent<CharacterController>();
        var walker = player.AddComponent<Walker>();
        walker.Direction = Vector3.UnitZ;
        return (t, zone.AddComponent<Recorder>(), player.AddComponent<Recorder>(), controller);
    }

    [Fact]
    public void WalkingThroughAZoneEntersAndExitsOnceEachOnBothSides()
    {
        var (t, zone, player, controller) = ZoneWorld();
        using var _ = t;
        // 1.5 seconds at speed 4 bring the centre to about z = 6. The capsule still reaches back
        // to 5.5, inside the zone; it leaves once its centre passes 6.5.
        t.RunFor(1.5f);
        Assert.Equal(new[] { "enter player" }, zone.Events);
        Assert.Equal(new[] { "enter zone" }, player.Events);
        t.RunFor(2.5f);
        Assert.True(controller.Transform.Position.Z > 8f);
        Assert.Equal(new[] { "enter player", "exit player" }, zone.Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, player.Events);
    }

    [Theory]
    [InlineData("destroy zone")]
    [InlineData("deactivate player")]
    [InlineData("disable zone collider")]
    public void LeavingByGoingAwayWhileInsideStillExits(string how)
    {
        var (t, zone, player, controller) = ZoneWorld();
        using var _ = t;
        player.GetComponent<Walker>()!.Direction = Vector3.Zero;
        // Sets the position directly and not through Move, so the enter event must come from the
        // overlap itself.
        controller.Transform.Position = new Vector3(0, 1, 5);
        t.Steps(3);
        Assert.Equal(new[] { "enter player" }, zone.Events);

        switch (how)
        {
            case "destroy zone": zone.GameObject.Destroy(); break;
            case "deactivate player": player.GameObject.SetActive(false); break;
            // Here both objects stay alive and active, so both checks below apply.
            default: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        t.Steps(5);
        // The side that went away hears nothing more; the other side hears the exit exactly once.
        if (how != "destroy zone") Assert.Equal(new[] { "enter player", "exit player" }, zone.Events);
        if (how != "deactivate player") Assert.Equal(new[] { "enter zone", "exit zone" }, player.Events);
    }

    [Fact]
    public void NoTriggerEventsWhileTimeIsStopped()
    {
        var (t, zone, _, controller) = ZoneWorld();
        using var __ = t;
        Time.TimeScale = 0f;
        controller.Transform.Position = new Vector3(0, 1, 5);
        t.Steps(10);
        Assert.Empty(zone.Events);
        // Nothing moves the player out meanwhile, so the overlap that went unreported while time
        // stood still is reported once time runs.
        Time.TimeScale = 1f;
        t.Steps(2);
        Assert.Equal(new[] { "enter player" }, zone.Events);
    }

    [Fact]
    public void ControllerStandsOnTheGroundAndSlidesAlongAWallWithoutPassingIt()
    {
        var (t, _, player, controller) = ZoneWorld();
        using var __ = t;
        var wall = new GameObject("wall").AddComponent<BoxCollider>();
        wall.Transform.Position = new Vector3(0, 1.5f, 3);
        wall.Size = new Vector3(20, 3, 0.5f);
        var walker = player.GetComponent<Walker>()!;
        walker.Direction = Vector3.Normalize(new Vector3(1, 0, 1));

        t.RunFor(3f);
        var p = controller.Transform.Position;
        Assert.True(controller.IsGrounded);
        Assert.Equal(1f, p.Y, 1);                 // capsule bottom rests on the ground top at y = 0
        // The wall's near face is at 3 - 0.25, and the capsule's centre stays a radius of 0.5
        // before it, at 2.25. The last 0.01 is tolerance.
        Assert.True(p.Z <= 3f - 0.25f - 0.5f + 0.01f, $"passed the wall: z = {p.Z}");
        // The sideways share of the speed is 4 / √2, about 2.83, which gives roughly 8.5 units in
        // 3 seconds. That is still short of the wall's end at x = 10.
        Assert.True(p.X > 5f, $"did not slide along the wall: x = {p.X}");
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, controller.CollisionFlags);
        Assert.Equal(walker.Speed / MathF.Sqrt(2f), controller.Velocity.X, 1);
        // The walker keeps asking for motion into the wall, so a value near 0 shows that Velocity
        // tells the motion achieved and not the one requested.
        Assert.Equal(0f, controller.Velocity.Z, 1);
    }

    [Fact]
    public void ControllerStepsUpALowLedgeButNotAHighOne()
    {
        var (t, _, player, controller) = ZoneWorld();
        using var __ = t;
        var low = new GameObject("low").AddComponent<BoxCollider>();
        low.Transform.Position = new Vector3(0, 0.1f, 3);
        low.Size = new Vector3(4, 0.2f, 2);
        var high = new GameObject("high").AddComponent<BoxCollider>();
        high.Transform.Position = new Vector3(0, 0.5f, 7);
        high.Size = new Vector3(4, 1f, 2);

        t.RunFor(2.5f);
        var p = controller.Transform.Position;
        // Unhindered, 2.5 seconds would lead to z = 10. Passing 4 means that the ledge 0.2 high
        // was crossed; the one 1 unit high begins at z = 6 and holds the centre at about 5.5.
        Assert.True(p.Z > 4f && p.Z < 6f - 0.49f, $"z = {p.Z}");
        Assert.True(controller.IsGrounded);
    }
}
