/*
 * Checks path finding, point sampling and agent movement on a mesh built from box colliders. Each
 * test makes a TestWorld, places its boxes, calls NavMesh.Build and then queries the static
 * NavMesh, so the boxes must exist before the build. Expected positions follow from the box sizes
 * and the 0.5 agent radius, by which obstacles grow and the outer edge shrinks.
 */
using System.Numerics;
using Farm.Engine.Navigation;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Testing;

namespace Farm.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// A 60 by 60 square around the origin. With the radius taken off, walkable ground ends at 29.5
    /// on each side.
    /// </summary>
    private static readonly NavMeshBuildSettings Farm = new() { Min = new Vector2(-30, -30), Max = new Vector2(30, 30), AgentRadius = 0.5f };

    /// <summary>
    /// Position is the box's centre, so a box 2 high placed at y = 1 stands on the ground at 0. Yaw
    /// is in degrees.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 size, float yaw = 0f)
    {
        var box = new GameObject(name).AddComponent<BoxCollider>();
        box.Transform.Position = position;
        box.Transform.EulerAngles = new Vector3(0, yaw, 0);
        box.Size = size;
        return box;
    }

    private static void AssertSegmentsMiss(NavMeshPath path, BoxCollider box)
    {
        var corners = path.Corners;
        for (var i = 0; i + 1 < corners.Length; i++)
        {
            // Tests points at steps of one hundredth of the leg, which on a 20 unit leg is one
            // every 0.2 units.
            for (var s = 0f; s <= 1f; s += 0.01f)
            {
                // The point is lifted to the box's centre height, since path corners lie on the
                // ground, at the box's very bottom. That makes this a check in plan view.
                var p = Vector3.Lerp(corners[i], corners[i + 1], s);
                Assert.False(box.GetShape().Contains(p with { Y = box.Transform.Position.Y }), $"segment {i} crosses {box.Name} at {p}");
            }
        }
    }

    [Fact]
    public void PathGoesAroundAnObstacleWithStraightLegsAndSceneObjectsStillBeingBuilt()
    {
        using var t = new TestWorld(w => w.Scenes.Register("Farm", _ =>
        {
            Box("ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
            Box("barn", new Vector3(0, 1, 0), new Vector3(6, 2, 4), yaw: 30f);
            Box("trigger zone", new Vector3(0, 1, 8), new Vector3(4, 2, 4)).IsTrigger = true;
            // Runs inside the scene's build callback, so the mesh has to take in colliders that
            // were added moments ago and whose scene is not finished.
            NavMesh.Build(Farm);
        }));
        t.World.Scenes.LoadNow("Farm");
        var barn = GameObject.Find("barn")!.GetComponent<BoxCollider>()!;
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -10), new Vector3(0, 0, 10), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // Start, end and at least one bend between them.
        Assert.True(path.CornerCount >= 3);
        Assert.Equal(new Vector3(0, 0, -10), path.Corners[0]);
        Assert.Equal(new Vector3(0, 0, 10), path.Corners[^1]);
        AssertSegmentsMiss(path, barn);
        var length = 0f;
        for (var i = 0; i + 1 < path.CornerCount; i++) length += Vector3.Distance(path.Corners[i], path.Corners[i + 1]);
        // The straight line is 20 long and runs through the barn. The lower bound demands a detour
        // and the upper one rejects a needlessly wide one.
        Assert.InRange(length, 20.1f, 24f);

        // The trigger zone and the flat ground are no obstacles: a path past them runs straight.
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, 8), new Vector3(5, 0, 8), NavMesh.AllAreas, path));
        // Just the start and the end, with no bend.
        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void UnreachableTargetsGiveAPartialPathToTheNearestReachablePoint()
    {
        using var t = new TestWorld();
        // A closed pen: four walls around (10, 0).
        Box("n", new Vector3(10, 1, 3), new Vector3(6.4f, 2, 0.4f));
        // The walls are 6.4 long and centred 3 from the middle, so they overlap at the corners and
        // leave no gap to slip through.
        Box("s", new Vector3(10, 1, -3), new Vector3(6.4f, 2, 0.4f));
        Box("e", new Vector3(13, 1, 0), new Vector3(0.4f, 2, 6.4f));
        var west = Box("w", new Vector3(7, 1, 0), new Vector3(0.4f, 2, 6.4f));
        // There is no ground box here: the walkable area comes from the bounds in Farm, at height
        // 0.
        NavMesh.Build(Farm);
        var path = new NavMeshPath();

        // A partial path still returns true, so callers must read Status to learn whether the
        // target itself was reached.
        Assert.True(NavMesh.CalculatePath(new Vector3(-10, 0, 0), new Vector3(9, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The nearest reachable point is just outside the pen's west wall, grown by the agent radius.
        Assert.Equal(new Vector3(7 - 0.2f - 0.5f, 0, 0), path.Corners[^1]);
        AssertSegmentsMiss(path, west);

        // A target off the ground ends at the ground's eroded edge.
        Assert.True(NavMesh.CalculatePath(new Vector3(-10, 0, 0), new Vector3(-50, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The edge at -30 moves in by the radius of 0.5.
        Assert.Equal(-29.5f, path.Corners[^1].X, 3);

        // The same path object held a partial result before, so a failed call must overwrite its
        // status.
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, new Vector3(float.NaN, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        // An area mask of 0 allows no area, so even a short open path is refused.
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, 0, path));
    }

    [Fact]
    public void SamplePositionFindsTheNearestWalkablePointWithinTheDistance()
    {
        using var t = new TestWorld();
        // Nothing has been built yet, so there is no mesh to sample.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 10f, NavMesh.AllAreas));
        Box("rock", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        NavMesh.Build(Farm);

        // The rock reaches x = 1 and grows to 1.5. From (0.9, 1, 0) the nearest walkable point is
        // 0.6 to the side and 1 down, about 1.17 away: within 3, but beyond the 0.5 tried below.
        Assert.True(NavMesh.SamplePosition(new Vector3(0.9f, 1f, 0), out var hit, 3f, NavMesh.AllAreas));
        Assert.Equal(1.5f, hit.Position.X, 2);
        Assert.Equal(0f, hit.Position.Y);
        Assert.False(NavMesh.SamplePosition(new Vector3(0.9f, 1f, 0), out hit, 0.5f, NavMesh.AllAreas));
        // A miss overwrites the earlier hit with an infinite position, so a stale point cannot be
        // mistaken for a result.
        Assert.True(float.IsInfinity(hit.Position.X));
    }

    [Fact]
    public void AgentWalksItsPathToTheStoppingDistance()
    {
        using var t = new TestWorld();
        var barn = Box("barn", new Vector3(0, 1, 0), new Vector3(6, 2, 4));
        NavMesh.Build(Farm);
        var go = new GameObject("cow");
        go.Transform.Position = new Vector3(0, 0, -6);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.StoppingDistance = 0.5f;
        t.Step();

        Assert.True(agent.SetDestination(new Vector3(0, 0, 6)));
        // Holds with no step in between, so the path is there as soon as SetDestination returns.
        Assert.True(agent.HasPath);
        var maxSpeed = 0f;
        // The cap of 600 steps lets a stuck agent fail the distance check below instead of looping
        // for ever. The 0.02 allows for an agent that halts a hair early.
        for (var i = 0; i < 600 && agent.RemainingDistance > agent.StoppingDistance + 0.02f; i++)
        {
            t.Step();
            maxSpeed = MathF.Max(maxSpeed, agent.Velocity.Length());
            // Checked after each step at the barn's centre height, so cutting a corner is caught
            // even if the agent ends up in the right place.
            Assert.False(barn.GetShape().Contains(go.Transform.Position with { Y = 1 }), $"walked into the barn at {go.Transform.Position}");
        }
        Assert.InRange(Vector3.Distance(go.Transform.Position, new Vector3(0, 0, 6)), 0.4f, 0.6f);
        // The agent must get up to a real pace, yet not pass its own Speed by more than rounding.
        Assert.InRange(maxSpeed, 3f, agent.Speed + 1e-3f);
        t.Steps(5);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // The target is half a unit above the ground. Warp puts the agent on the mesh at y = 0 and
        // drops its path.
        Assert.True(agent.Warp(new Vector3(10, 0.5f, 10)));
        Assert.Equal(new Vector3(10, 0, 10), go.Transform.Position);
        Assert.False(agent.HasPath);
    }
}
