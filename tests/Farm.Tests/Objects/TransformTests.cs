/*
 * Tests a Transform's world and local placement, its rotation conventions and the caching of its
 * world matrix. Writes to a parent must reach its children, but a write that changes nothing must
 * leave cached matrices and MatrixVersion alone. Reading LocalToWorldMatrix brings the cache up to
 * date, so in the caching tests the order of reads and writes is part of what is checked.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Testing;

namespace Farm.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// Room for float rounding. Angles in degrees get a wider 1e-2.
    /// </summary>
    private const float Eps = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPlacementOnlyWhenAsked(bool worldPositionStays)
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathUtil.FromEuler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(0, 1, 5);
        child.Rotation = MathUtil.FromEuler(0, 30, 0);

        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(0, 1, 5), child.Position);
            Near(new Vector3(0, 30, 0), child.EulerAngles, 1e-2f);
            // The parent's scale of 2 has to be cancelled in the child's local scale for the world
            // scale to stay at 1.
            Near(Vector3.One, child.LossyScale);
        }
        else
        {
            Near(new Vector3(0, 1, 5), child.LocalPosition);
            // The local offset is scaled by 2 and turned by the parent's 90° yaw: +Z becomes +X.
            Near(new Vector3(20, 2, 0), child.Position);
            // The parent's 90° and the child's own 30° add up, as both turn about Y.
            Near(new Vector3(0, 120, 0), child.EulerAngles, 1e-2f);
        }
        Assert.Same(parent, child.Parent);
        Assert.Equal(1, parent.ChildCount);
        // A parented object must leave the scene's list of roots, or it would be listed there as
        // well as under its parent.
        Assert.DoesNotContain(child.GameObject, child.GameObject.Scene.Roots);
        // The child already hangs under this parent, so the call would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 0)]
    [InlineData(0, 270, 15)]
    [InlineData(80, 200, 300)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        using var t = new TestWorld();
        var tr = new GameObject("e").Transform;
        tr.EulerAngles = new Vector3(x, y, z);
        var back = tr.EulerAngles;
        // DeltaAngle compares around the circle, so 350 read back as -10 passes. Each axis is
        // checked by itself.
        for (var i = 0; i < 3; i++)
            Assert.True(MathF.Abs(MathUtil.DeltaAngle(new[] { x, y, z }[i], new[] { back.X, back.Y, back.Z }[i])) < 1e-2f, $"{back}");
    }

    [Fact]
    public void PositiveYawTurnsForwardTowardsRight()
    {
        using var t = new TestWorld();
        var tr = new GameObject("y").Transform;
        tr.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, tr.Forward);
        // The same quarter turn that takes forward from +Z to +X takes right from +X to -Z.
        Near(-Vector3.UnitZ, tr.Right);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetAndKeepsUpUpright()
    {
        using var t = new TestWorld();
        var tr = new GameObject("eye").Transform;
        tr.Position = new Vector3(1, 2, 3);
        // The offset is (3, 4, 0), of length 5, so forward should be (0.6, 0.8, 0), a steep upward
        // look.
        var target = new Vector3(4, 6, 3);
        tr.LookAt(target);
        Near(Vector3.Normalize(target - tr.Position), tr.Forward);
        Assert.True(tr.Up.Y > 0f);
        // Right stays level, which means the look adds no roll.
        Assert.True(MathF.Abs(Vector3.Dot(tr.Right, Vector3.UnitY)) < Eps);

        var before = tr.Rotation;
        // Looking at its own position gives no direction, so the rotation is kept.
        tr.LookAt(tr.Position);
        Assert.Equal(before, tr.Rotation);
    }

    /// <summary>
    /// Each row has a name for the messages, a write, and a second write of the same property with
    /// a slightly different value.
    /// </summary>
    public static TheoryData<string, Action<Transform>, Action<Transform>> Writes => new()
    {
        { "position", t => t.LocalPosition = new Vector3(1, 2, 3), t => t.LocalPosition = new Vector3(1, 2, 4) },
        { "rotation", t => t.LocalRotation = MathUtil.FromEuler(0, 45, 0), t => t.LocalRotation = MathUtil.FromEuler(0, 46, 0) },
        { "scale", t => t.LocalScale = new Vector3(0.5f), t => t.LocalScale = new Vector3(0.6f) },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void OnlyARealChangeLeavesTheSubtreeToRebuild(string what, Action<Transform> write, Action<Transform> change)
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 1, 0);
        write(parent);
        // This read fills the child's cache. Without it the child would still be stale from the
        // setup and the next check would fail for the wrong reason.
        var before = child.LocalToWorldMatrix;

        write(parent);
        Assert.False(child.IsWorldMatrixStale, $"the same {what} written again dirtied the child");

        change(parent);
        // Asked before the matrix is read again, because that read would rebuild it and clear the
        // flag.
        Assert.True(child.IsWorldMatrixStale, $"a new {what} left the child's matrix cached");
        Assert.NotEqual(before, child.LocalToWorldMatrix);
    }

    // Renderers skip a shape whose matrix version stands still, so a version that stays while the matrix moves
    // leaves a shape drawn where it was. A random mix of writes, no-op writes, reparenting and reads by others
    // over a small tree checks that it never does.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheMatrixVersionStandsStillOnlyWhileTheWorldMatrixDoes(int seed)
    {
        using var t = new TestWorld();
        // A fixed seed repeats the same sequence, so a failing step number can be reproduced.
        var random = new Random(seed);
        var nodes = new Transform[5];
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i] = new GameObject($"n{i}").Transform;
            // Builds a small tree: n1 and n2 under n0, n3 and n4 under n1.
            if (i > 0) nodes[i].SetParent(nodes[(i - 1) / 2], false);
        }
        var seenVersion = new int[nodes.Length];
        var seenMatrix = new Matrix4x4[nodes.Length];
        // The starting point for the comparisons below: what the "renderer" last saw of each node.
        for (var i = 0; i < nodes.Length; i++) (seenVersion[i], seenMatrix[i]) = (nodes[i].MatrixVersion, nodes[i].LocalToWorldMatrix);

        for (var step = 0; step < 400; step++)
        {
            var node = nodes[random.Next(nodes.Length)];
            // Three possible values make repeats common, so many writes are no-ops.
            var value = random.Next(3);
            switch (random.Next(6))
            {
                case 0: node.LocalPosition = new Vector3(value, 0, 0); break;
                case 1: node.LocalScale = new Vector3(1 + value); break;
                case 2: node.LocalRotation = MathUtil.FromEuler(0, 30 * value, 0); break;
                case 3: _ = node.LocalToWorldMatrix; break;
                // n0 is never reparented and so stays a root. As the new parent is n0 or nothing,
                // no loop can arise. When n0 itself is drawn, the guard fails and the default read
                // runs instead.
                case 4 when node != nodes[0]: node.SetParent(random.Next(2) == 0 ? nodes[0] : null, random.Next(2) == 0); break;
                default: _ = nodes[random.Next(nodes.Length)].Position; break;
            }
            // The "renderer" looks at one node now and then, as a culled shape is looked at only sometimes.
            var looked = random.Next(nodes.Length);
            // Two steps in three skip the look, so several changes can pile up between two looks
            // at a node.
            if (random.Next(3) != 0) continue;
            var matrix = nodes[looked].LocalToWorldMatrix;
            // The rule goes one way: an unchanged version promises an unchanged matrix. A new
            // version with the same matrix merely costs a redraw and is allowed.
            if (nodes[looked].MatrixVersion == seenVersion[looked])
                Assert.True(matrix == seenMatrix[looked], $"step {step}: n{looked} moved but its version stood at {seenVersion[looked]}");
            (seenVersion[looked], seenMatrix[looked]) = (nodes[looked].MatrixVersion, matrix);
        }
    }

    [Fact]
    public void WritingWhatIsThereLeavesTheMatrixVersionAlone()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        parent.LocalPosition = new Vector3(1, 2, 3);
        // Settles the matrix first, so the version noted next already includes the parent's move.
        _ = child.LocalToWorldMatrix;
        var version = child.MatrixVersion;

        parent.LocalPosition = new Vector3(1, 2, 3);
        // Scale and rotation were never written, so One and Identity are the values already in
        // place.
        parent.LocalScale = Vector3.One;
        child.LocalRotation = Quaternion.Identity;
        Assert.Equal(version, child.MatrixVersion);

        parent.LocalPosition = new Vector3(1, 2, 4);
        // Only the parent was written, so the change has to show in the child's version too.
        Assert.NotEqual(version, child.MatrixVersion);
    }
}
