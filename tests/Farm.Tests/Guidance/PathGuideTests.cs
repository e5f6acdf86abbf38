/*
 * Tests PathGuide, which draws a line along the ground from the character to a destination, in a
 * small scene built from box colliders and a navigation mesh. Yard builds that scene, and a test
 * then calls SetDestination with a target, moves the player or lets time pass, and reads
 * Guide.Points. The line is worked out when a destination is set and again at intervals, so a
 * moved player shows up only after the world has run. PathGuide.instance is static, so each test
 * disposes its Yard.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Navigation;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game.Guidance;

namespace Farm.Tests.Guidance;

/// <summary>
/// A small walled yard: ground on its own layer (walkable beyond its east edge, but with nothing to
/// stand on there), a wall between the character and the destination, a closed pen nobody can walk
/// into, and past the ground's edge a roof and a trigger volume on the ground layer.
/// </summary>
public class PathGuideTests
{
    private const int GroundLayer = 8;
    /// <summary>
    /// Height of the drawn line above the ground. The ground's top is at y = 0, so this is also the
    /// exact Y expected of its points.
    /// </summary>
    private const float Lift = 0.1f;
    /// <summary>
    /// Start and Across lie on either side of the wall, which fills x from -0.5 to 0.5 and z from
    /// -3 to 3, so the straight way between them is blocked.
    /// </summary>
    private static readonly Vector3 Start = new(-4f, 0f, 0f);
    private static readonly Vector3 Across = new(4f, 0f, 0f);
    private static readonly Vector3 InThePen = new(0f, 0f, 12f);
    /// <summary>
    /// The ground ends at x = 8, since it is 28 wide around x = -6. This point is 4 up, above the
    /// roof whose top is at 3, so a search downwards meets the roof and the trigger but no ground.
    /// </summary>
    private static readonly Vector3 PastTheEdge = new(12f, 4f, 0f);

    private sealed class Yard : IDisposable
    {
        /// <summary>
        /// Wall, Guide and Player are filled in by Build, which runs inside LoadNow; they are null
        /// until then.
        /// </summary>
        public Yard()
        {
            World = new TestWorld(w => w.Scenes.Register("Yard", _ => Build()));
            World.World.Scenes.LoadNow("Yard");
            World.Step();
        }

        public TestWorld World { get; }
        public BoxCollider Wall { get; private set; } = null!;
        public PathGuide Guide { get; private set; } = null!;
        public Transform Player { get; private set; } = null!;

        public Transform Target(Vector3 position)
        {
            var go = new GameObject("target");
            go.Transform.Position = position;
            return go.Transform;
        }

        /// <summary>
        /// Counts exact matches, so a warning repeated on each refresh shows up as more than one.
        /// </summary>
        public int Warnings(string text) => World.LogLines.Count(l => l.Level == LogLevel.Warning && l.Message == text);

        private void Build()
        {
            // One unit thick and centred at -0.5, which puts the walking surface at y = 0.
            Box("ground", new Vector3(-6f, -0.5f, 0f), new Vector3(28f, 1f, 40f)).GameObject.Layer = GroundLayer;
            Wall = Box("wall", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 6f));
            // The side pieces are 4.4 long, from z = 9.8 to 14.2, and so cover the outer edges of
            // the end pieces. The corners are shut and no route can slip in.
            foreach (var (x, z, w, d) in new[] { (0f, 10f, 4f, 0.4f), (0f, 14f, 4f, 0.4f), (-2f, 12f, 0.4f, 4.4f), (2f, 12f, 0.4f, 4.4f) })
                Box("pen", new Vector3(x, 1f, z), new Vector3(w, 2f, d));
            // Past the edge: a roof (not ground) and a trigger on the ground layer, neither of which is ground.
            Box("roof", new Vector3(12f, 2.75f, 0f), new Vector3(3f, 0.5f, 3f));
            var trigger = Box("zone", new Vector3(12f, 1f, 0f), new Vector3(3f, 1f, 3f));
            trigger.IsTrigger = true;
            trigger.GameObject.Layer = GroundLayer;
            // Built after the boxes are in place, so the wall and the pen are part of it. The
            // radius keeps routes away from the walls.
            NavMesh.Build(new NavMeshBuildSettings { Min = new Vector2(-20f), Max = new Vector2(20f), AgentRadius = 0.4f });

            var player = new GameObject("player");
            player.Transform.Position = Start;
            Player = player.Transform;
            var guide = new GameObject("guide");
            guide.Transform.SetParent(player.Transform, false);
            guide.AddComponent<LineRenderer>();
            Guide = guide.AddComponent<PathGuide>();
            // A bit mask, not a layer number: layer 8 becomes the bit 1 << 8.
            Guide.groundLayers = 1 << GroundLayer;
            Guide.offsetHeight = Lift;
            Guide.playerTransform = player.Transform;
        }

        private static BoxCollider Box(string name, Vector3 position, Vector3 size)
        {
            var box = new GameObject(name).AddComponent<BoxCollider>();
            box.Transform.Position = position;
            box.Size = size;
            return box;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void TheLineBendsAroundTheWallOnTheGroundAndTurnsTheCharacterOnce()
    {
        using var yard = new Yard();
        // The target hangs 4 units in the air, yet the line must end just above the ground below
        // it.
        yard.Guide.SetDestination(yard.Target(Across + new Vector3(0f, 4f, 0f)));

        var points = yard.Guide.Points.ToArray();
        Assert.True(points.Length >= 3, "a straight line would cross the wall");
        Assert.Equal(Start + new Vector3(0f, Lift, 0f), points[0]);
        Assert.Equal(Across + new Vector3(0f, Lift, 0f), points[^1]);
        var wall = yard.Wall.GetShape();
        for (var i = 0; i + 1 < points.Length; i++)
        for (var s = 0f; s <= 1f; s += 0.02f)
        {
            var p = Vector3.Lerp(points[i], points[i + 1], s);
            Assert.Equal(Lift, p.Y, 4);
            Assert.False(wall.Contains(p with { Y = 1f }), $"leg {i} runs through the wall at {p}");
        }

        // The character faces the first leg; the player is free to turn afterwards.
        var leg = Vector3.Normalize((points[1] - points[0]) with { Y = 0f });
        // A dot product above 0.999 allows under three degrees between the facing and the first
        // leg.
        Assert.True(Vector3.Dot(yard.Player.Forward, leg) > 0.999f);
        yard.Player.Rotation = Quaternion.Identity;
        yard.World.RunFor(0.5f);
        Assert.Equal(Quaternion.Identity, yard.Player.Rotation);
    }

    [Fact]
    public void TheLineFollowsTheCharacterGoesWhenItArrivesAndStaysGoneAfterClearPath()
    {
        using var yard = new Yard();
        yard.Guide.recalculationTime = 0.2f;
        yard.Guide.SetDestination(yard.Target(Across));
        yard.Player.Position = new Vector3(-4f, 0f, -10f);
        // Slightly longer than one recalculation period, so the new position has been picked up
        // exactly once.
        yard.World.RunFor(0.25f);
        Assert.Equal(new Vector3(-4f, Lift, -10f), yard.Guide.Points[0]);
        // From (-4, -10) to (4, 0) the line passes x = 0.5 at z = -4.4, well clear of the wall's
        // end at z = -3, so two points are enough.
        Assert.Equal(2, yard.Guide.Points.Length); // past the wall's end the way is straight

        // Standing at the destination, there is no way left to show.
        yard.Player.Position = Across + new Vector3(0.5f, 0f, 0f);
        yard.World.RunFor(0.25f);
        Assert.Equal(0, yard.Guide.Points.Length);

        yard.Guide.ClearPath();
        Assert.Equal(0, yard.Guide.Points.Length);
        // Back where a line was drawn before. A destination that was only hidden would show again
        // within the five periods that follow.
        yard.Player.Position = Start;
        yard.World.RunFor(1f);
        Assert.Equal(0, yard.Guide.Points.Length);
    }

    public enum BadTarget { None, Destroyed, Origin, OverRoofAndTriggerWithNoGround, InsideThePen }

    /// <summary>
    /// A missing or destroyed target is refused and the old line stays. A target without a route is
    /// accepted and removes the line. One at the exact origin also removes it, but counts as no
    /// destination and gives no warning.
    /// </summary>
    [Theory]
    [InlineData(BadTarget.None, PathGuide.InvalidTargetWarning, true)]
    [InlineData(BadTarget.Destroyed, PathGuide.InvalidTargetWarning, true)]
    [InlineData(BadTarget.Origin, null, false)]
    [InlineData(BadTarget.OverRoofAndTriggerWithNoGround, PathGuide.NoRouteWarning, false)]
    [InlineData(BadTarget.InsideThePen, PathGuide.NoRouteWarning, false)]
    public void ABadTargetDrawsNoLineIntoTheSkyAndWarnsOnce(BadTarget bad, string? warning, bool keepsTheLine)
    {
        using var yard = new Yard();
        yard.Guide.SetDestination(yard.Target(Across));
        var before = yard.Guide.Points.ToArray();

        yard.Guide.SetDestination(bad switch
        {
            BadTarget.None => null,
            BadTarget.Destroyed => Gone(yard.Target(InThePen)),
            BadTarget.Origin => yard.Target(Vector3.Zero),
            BadTarget.OverRoofAndTriggerWithNoGround => yard.Target(PastTheEdge),
            _ => yard.Target(InThePen),
        });
        // The character walks about: each refresh fails again, silently.
        for (var i = 0; i < 5; i++)
        {
            // Five moves of 0.5 end at z = 2.5, still beside the wall, so a line that is kept has
            // the same number of points as before.
            yard.Player.Position += new Vector3(0f, 0f, 0.5f);
            yard.World.Steps(2);
        }

        Assert.Equal(keepsTheLine ? before.Length : 0, yard.Guide.Points.Length);
        if (warning is not null) Assert.Equal(1, yard.Warnings(warning));
        else Assert.DoesNotContain(yard.World.LogLines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Returns a reference that is not null but whose object is dead, a different case from passing
    /// null.
    /// </summary>
    private static Transform Gone(Transform target)
    {
        target.GameObject.DestroyImmediate();
        return target;
    }

    [Fact]
    public void TheFirstLiveGuideIsTheOneAndANewOneTakesOverWhenItIsGone()
    {
        using var yard = new Yard();
        var first = yard.Guide;
        var second = new GameObject("second").AddComponent<PathGuide>();
        Assert.Same(first, PathGuide.instance);

        first.GameObject.DestroyImmediate();
        // The second guide is alive but is not promoted when the first goes; the place stays empty
        // until a new guide is created and claims it.
        Assert.Null(PathGuide.instance);
        var third = new GameObject("third").AddComponent<PathGuide>();
        Assert.Same(third, PathGuide.instance);
        Assert.True(second.IsAlive); // a later guide is left alone, never destroyed
    }

    [Fact]
    public void AGuideForACarNeverTurnsIt()
    {
        using var yard = new Yard();
        // Set before SetDestination, because that call is what turns a character on foot. The
        // route is blocked by the wall, so a turn would be plain to see.
        yard.Guide.ForCar = true;
        yard.Guide.SetDestination(yard.Target(Across));
        yard.World.RunFor(0.5f);
        Assert.Equal(Quaternion.Identity, yard.Player.Rotation);
    }
}
