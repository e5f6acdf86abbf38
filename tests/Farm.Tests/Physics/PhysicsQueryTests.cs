/*
 * Pins down the answers of raycasts and sphere overlaps in small scenes where the right result
 * follows from simple arithmetic. Each test makes a TestWorld, puts colliders into it with Place,
 * and queries them through the static physics class without stepping the world. Unless a test sets
 * a size, boxes are 1 unit wide and spheres and capsules have a radius of 0.5, so a collider
 * centred at distance d is first hit at d - 0.5. The expected numbers rest on those defaults.
 */
using Farm.Engine.Rendering;
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Testing;

namespace Farm.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// Returns the collider and not its object, so a caller can go on to set the size or reach the
    /// transform and the layer.
    /// </summary>
    private static T Place<T>(string name, Vector3 position, bool trigger = false) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    [Fact]
    public void RaycastReturnsTheNearestHitWhateverTheOrderOfColliders()
    {
        using var t = new TestWorld();
        // Made in the order far, near, middle, so neither the first nor the last collider made is
        // the nearest one.
        Place<BoxCollider>("far", new Vector3(0, 0, 10));
        Place<SphereCollider>("near", new Vector3(0, 0, 4));
        var capsule = Place<CapsuleCollider>("middle", new Vector3(0, 0, 7));

        Assert.True(Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 3.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // The nearest surface is at 3.5, beyond the limit of 3.
        Assert.False(Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, maxDistance: 3f));

        // The nearest collider is taken out twice, first by deactivating its object and then by
        // disabling the component. Each time the ray must reach the next one, at 7 - 0.5 = 6.5 and
        // then 10 - 0.5 = 9.5.
        GameObject.Find("near")!.SetActive(false);
        Assert.True(Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit));
        Assert.Same(capsule, hit.Collider);
        Assert.Equal(6.5f, hit.Distance, 3);

        capsule.Enabled = false;
        Assert.True(Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit));
        Assert.Equal("far", hit.Collider.Name);
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void RotatedAndScaledBoxIsHitOnItsTurnedFace()
    {
        using var t = new TestWorld();
        var box = Place<BoxCollider>("box", new Vector3(0, 0, 10));
        box.Size = new Vector3(2, 2, 2);
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        box.Transform.EulerAngles = new Vector3(0, 90, 0);

        // Turned a quarter, the long local X axis now lies along world Z: half-length 2.
        Assert.True(Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        // The box is 2 * 2 = 4 long on its local X axis, so along world Z it runs from 8 to 12.
        Assert.Equal(8f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // World X now carries the unscaled local Z size of 2, which puts the lowest corner at x =
        // -1. The turn leaves small rounding errors, hence the comparer with a tolerance.
        Assert.Equal(new Vector3(-1, -1, 8), box.Bounds.Min, new Vector3Comparer());
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "zone")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "wall")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "wall")]
    [InlineData(QueryTriggerInteraction.Collide, false, "zone")]
    public void TriggersAreHitOrIgnored(QueryTriggerInteraction mode, bool globalHitsTriggers, string expected)
    {
        using var t = new TestWorld();
        Place<BoxCollider>("zone", new Vector3(0, 0, 3), trigger: true);
        Place<BoxCollider>("wall", new Vector3(0, 0, 6));
        // The last two cases set this to the opposite of what their mode asks for, which shows
        // that an explicit mode wins over the global setting.
        Engine.Physics.Physics.QueriesHitTriggers = globalHitsTriggers;

        Assert.True(Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, triggers: mode));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void RayStartingInsideAColliderPassesThroughItAndLayersFilter()
    {
        using var t = new TestWorld();
        var body = Place<CapsuleCollider>("body", Vector3.Zero);
        Place<BoxCollider>("ceiling", new Vector3(0, 3, 0)).Size = new Vector3(4, 0.2f, 4);
        // Spans y = 1.5 to 2.5, in front of the ceiling. The first ray names no mask and passes
        // it, reaching the ceiling's underside at 3 - 0.1 = 2.9; the second asks for all layers
        // and stops here.
        var ignored = Place<BoxCollider>("ignored", new Vector3(0, 2, 0));
        ignored.GameObject.Layer = Engine.Physics.Physics.IgnoreRaycastLayer;

        Assert.True(Engine.Physics.Physics.Raycast(new Ray(body.Transform.Position, Vector3.UnitY), out var hit));
        Assert.Equal("ceiling", hit.Collider.Name);
        Assert.Equal(2.9f, hit.Distance, 3);

        Assert.True(Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitY), out hit, layerMask: Engine.Physics.Physics.AllLayers));
        Assert.Equal("ignored", hit.Collider.Name);
    }

    [Fact]
    public void OverlapFillsAtMostTheBufferAndHonoursTriggerAndLayerFilters()
    {
        using var t = new TestWorld();
        // Centres run from x = 0 to 1.9, so all 20 spheres touch the query sphere of radius 2.
        // Even numbers are triggers, which leaves 10 when triggers are ignored.
        for (var i = 0; i < 20; i++) Place<SphereCollider>($"s{i}", new Vector3(i * 0.1f, 0, 0), trigger: i % 2 == 0);
        Place<BoxCollider>("outside", new Vector3(10, 0, 0));
        var buffer = new Collider[16];

        Assert.Equal(16, Engine.Physics.Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer));
        Assert.Equal(16, buffer.Distinct().Count());
        // Reading Name from every slot relies on the buffer being full, as the count of 16 above
        // has shown.
        Assert.DoesNotContain(buffer, c => c.Name == "outside");

        Assert.Equal(10, Engine.Physics.Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer, triggers: QueryTriggerInteraction.Ignore));
        Assert.All(buffer.Take(10), c => Assert.False(c.IsTrigger));

        GameObject.Find("s1")!.Layer = 5;
        Assert.Equal(1, Engine.Physics.Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer, layerMask: 1 << 5));
        Assert.Equal("s1", buffer[0].Name);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance no hash of the
        /// coordinates can promise that, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
