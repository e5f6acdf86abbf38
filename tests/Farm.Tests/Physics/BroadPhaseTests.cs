/*
 * Checks the engine's ray and sphere queries against a plain loop over the registered colliders,
 * which calls the geometry tests directly and so serves as the reference answer. The first test
 * builds a random scene, changes it in two rounds, and calls Compare after the build and after
 * each round. Scene and queries draw from one generator, so adding or removing a draw changes what
 * follows it. The second test uses fixed positions whose distances can be worked out by hand. A
 * TestWorld is made before the first GameObject, because the helpers read colliders through the
 * current world.
 */
using Farm.Engine.Rendering;
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Testing;
using EnginePhysics = Farm.Engine.Physics.Physics;

namespace Farm.Tests.Physics;

/// <summary>
/// Queries that look only at nearby colliders must answer exactly as a look at every collider would,
/// also after colliders moved (themselves or with a parent), changed size, or went away.
/// </summary>
public class BroadPhaseTests
{
    [Fact]
    public void QueriesAgreeWithTestingEveryColliderAsTheSceneChanges()
    {
        using var t = new TestWorld();
        // The fixed seed repeats the same scene and queries from run to run, so the stage and ray
        // number in a failure message lead back to the same case.
        var random = new Random(5);
        var carriers = new List<Transform>();
        for (var i = 0; i < 6; i++) carriers.Add(new GameObject($"carrier{i}").Transform);
        var colliders = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject($"c{i}");
            // Indexes 0, 5, 10, 15, 20 and 25 go to carriers 0, 5, 4, 3, 2 and 1, so no carrier is
            // left without children.
            if (i % 5 == 0) go.Transform.SetParent(carriers[i % carriers.Count], false);
            go.Transform.Position = new Vector3(Spread(random, 60f), Spread(random, 3f), Spread(random, 60f));
            go.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<BoxCollider>(),
                1 => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            c.IsTrigger = i % 7 == 0;
            colliders.Add(c);
        }
        // One collider far larger than a cell, as the ground is.
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(120f, 1f, 120f);
        ground.Center = new Vector3(0f, -4f, 0f);

        Compare(random, "as built");

        // Moves the parents without assigning the children's own positions, so the queries must
        // notice a move that came from further up.
        foreach (var carrier in carriers) carrier.Position += new Vector3(Spread(random, 20f), 0f, Spread(random, 20f));
        for (var i = 0; i < colliders.Count; i += 4) colliders[i].Transform.Position += new Vector3(Spread(random, 8f), 0f, Spread(random, 8f));
        for (var i = 1; i < colliders.Count; i += 9)
            if (colliders[i] is SphereCollider sphere) sphere.Radius = 3f;
            else if (colliders[i] is BoxCollider box) box.Size = new Vector3(6f, 1f, 0.5f);
        // Center shifts the shape by 9 units and leaves the transform alone, so watching
        // transforms is not enough to pass.
        colliders[10].Center = new Vector3(9f, 0f, 0f);
        Compare(random, "after moves and resizes");

        // No world step runs between these changes and Compare, so disabled, destroyed and
        // deactivated colliders must drop out of the answers at once.
        for (var i = 2; i < colliders.Count; i += 6) colliders[i].Enabled = false;
        for (var i = 3; i < colliders.Count; i += 8) colliders[i].GameObject.DestroyImmediate();
        carriers[1].GameObject.SetActive(false);
        Compare(random, "after colliders went away");
    }

    [Fact]
    public void ARayFindsWhatLiesManyEmptyCellsAwayAndStopsAtItsLength()
    {
        using var t = new TestWorld();
        var far = new GameObject("far").AddComponent<SphereCollider>();
        far.Transform.Position = new Vector3(0f, 0f, 90f);
        var near = new GameObject("near").AddComponent<BoxCollider>();
        near.Transform.Position = new Vector3(-30f, 0f, 0f);

        Assert.True(EnginePhysics.Raycast(new Ray(new Vector3(0f, 0f, -200f), Vector3.UnitZ), out var hit));
        Assert.Same(far, hit.Collider);
        // The sphere's radius is 0.5, so its near side is at z = 89.5, and 89.5 + 200 = 289.5. The
        // limit of 289 below ends half a unit short of it.
        Assert.Equal(289.5f, hit.Distance, 3);
        Assert.False(EnginePhysics.Raycast(new Ray(new Vector3(0f, 0f, -200f), Vector3.UnitZ), out _, 289f));
        // Straight down onto it, and from inside the filled cells outward past everything.
        Assert.True(EnginePhysics.Raycast(new Ray(new Vector3(0f, 50f, 90f), -Vector3.UnitY), out hit));
        Assert.Equal(49.5f, hit.Distance, 3);
        Assert.False(EnginePhysics.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), out _));
        Assert.True(EnginePhysics.Raycast(new Ray(new Vector3(-10f, 0f, 0f), -Vector3.UnitX), out hit));
        Assert.Same(near, hit.Collider);
    }

    /// <summary>
    /// NextSingle lies in [0, 1), so the result lies in [-size/2, size/2): a size of 60 gives -30
    /// up to, but not including, 30.
    /// </summary>
    private static float Spread(Random random, float size) => (random.NextSingle() - 0.5f) * size;

    private static void Compare(Random random, string stage)
    {
        // There are at most 301 colliders, so 512 slots never cut an answer short.
        var results = new Collider[512];
        for (var q = 0; q < 300; q++)
        {
            var origin = new Vector3(Spread(random, 90f), Spread(random, 8f), Spread(random, 90f));
            var dir = q % 10 == 0 ? -Vector3.UnitY : Vector3.Normalize(new Vector3(Spread(random, 2f), Spread(random, 0.4f), Spread(random, 2f)));
            var length = q % 3 == 0 ? float.PositiveInfinity : random.NextSingle() * 40f;
            var mode = q % 2 == 0 ? QueryTriggerInteraction.Ignore : QueryTriggerInteraction.Collide;
            var found = EnginePhysics.Raycast(new Ray(origin, dir), out var hit, length, EnginePhysics.AllLayers, mode);
            // The same unit direction the query works with, so grazing hits come out the same.
            var expected = NearestHit(origin, dir / dir.Length(), length, mode == QueryTriggerInteraction.Collide);
            // Compares distances and not colliders, since either of two colliders at the same
            // distance would be a right answer.
            Assert.True(found == expected.HasValue && (!found || MathF.Abs(hit.Distance - expected!.Value) < 1e-4f), $"{stage}: ray {q} from {origin} along {dir} hit {hit.Collider?.Name} at {hit.Distance}, expected {expected}");

            var radius = q % 25 == 0 ? 70f : random.NextSingle() * 6f;
            var count = EnginePhysics.OverlapSphereNonAlloc(origin, radius, results, EnginePhysics.AllLayers, mode);
            var touching = World().Physics.Colliders
                .Where(c => (mode == QueryTriggerInteraction.Collide || !c.IsTrigger) && Geometry.OverlapsSphere(c.GetShape(), origin, radius))
                .Select(c => c.Name).Order().ToArray();
            // Both sides are sorted because the order in the buffer is not promised. Slots from
            // count on may still hold results of an earlier query.
            Assert.Equal(touching, results.Take(count).Select(c => c.Name).Order().ToArray());
        }
    }

    /// <summary>
    /// The best distance so far becomes the limit for the next collider, so the last one accepted
    /// is the nearest. Null means that nothing was hit within length. Layers are not looked at,
    /// which is why Compare passes AllLayers.
    /// </summary>
    private static float? NearestHit(Vector3 origin, Vector3 dir, float length, bool triggers)
    {
        float? best = null;
        foreach (var c in World().Physics.Colliders)
            if ((triggers || !c.IsTrigger) && Geometry.Raycast(c.GetShape(), origin, dir, best ?? length, out var distance, out _) && distance <= (best ?? length))
                best = distance;
        return best;
    }

    private static global::Farm.Engine.World World() => global::Farm.Engine.World.Current;
}
