/*
 * Checks how ShapePlacements turns a list of shapes into what is drawn, and when DrawList raises
 * its version. Field holds the shapes, their placements and a list version; its Update returns
 * whether anything drawn has changed, so a typical test updates until settled, makes one change
 * and looks at the next result. LevelOf gives -1 for a shape that is not drawn and otherwise its
 * level of detail, 0 for the nearest. Shapes are positioned in the engine's world, while Centre is
 * in raylib's, with x negated. Tests open a TestWorld before they create objects.
 */
using System.Numerics;
using Farm.Desktop.Rendering;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Camera3D = Raylib_cs.Camera3D;
using CameraProjection = Raylib_cs.CameraProjection;
using Color = Farm.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Farm.Tests.Desktop;

public class ShapePlacementsTests
{
    private const int ScreenHeight = 720;

    // A camera 10 units behind the origin, looking at it; raylib's world is the engine's mirrored in x.
    private static Frustum View(Vector3 eye, Vector3 target) =>
        Frustum.Of(new Camera3D(eye, target, Vector3.UnitY, 60f, CameraProjection.Perspective), 0.1f, 200f, 16f / 9f);

    /// <summary>
    /// The eye looks towards +z in these tests unless a view says otherwise, so a shape at z = -30
    /// lies 20 units behind it.
    /// </summary>
    private static readonly Vector3 Eye = new(0f, 2f, -10f);
    private static readonly Frustum Ahead = View(Eye, Vector3.Zero);
    /// <summary>
    /// Built from the same eye and 60 degree angle as Ahead, so that culling and detail describe
    /// one camera.
    /// </summary>
    private static readonly LevelOfDetail Detail = new(Eye, 60f, ScreenHeight);

    private sealed class Field
    {
        public readonly List<ShapeRenderer> Shapes = new();
        public readonly ShapePlacements Placements = new();
        /// <summary>
        /// Tells the placements which gathering of Shapes they hold. Tests raise it after they
        /// reorder or remove entries, so that indexes are matched to shapes afresh.
        /// </summary>
        public int ListVersion = 1;

        public ShapeRenderer Add(Vector3 position, Color color, Vector3? scale = null)
        {
            var go = new GameObject("Shape");
            go.Transform.LocalPosition = position;
            go.Transform.LocalScale = scale ?? Vector3.One;
            var shape = go.AddComponent<ShapeRenderer>();
            // Each shape gets a material of its own, so recolouring one leaves the others as they
            // are.
            shape.Material = new Material("M", color);
            Shapes.Add(shape);
            return shape;
        }

        /// <summary>
        /// Compares with what the previous call took in, and then becomes the baseline for the next
        /// one, so the number and order of updates in a test matter.
        /// </summary>
        public bool Update(in Frustum frustum, LevelOfDetail detail) => Placements.Update(Shapes, ListVersion, frustum, detail);

        public bool Update() => Update(Ahead, Detail);
    }

    // In view, the first shape; behind the camera, the second.
    private static (Field Field, ShapeRenderer Seen, ShapeRenderer Behind) TwoShapes()
    {
        var field = new Field();
        var seen = field.Add(new Vector3(1f, 0f, 0f), Color.Green);
        var behind = field.Add(new Vector3(0f, 0f, -30f), Color.Red);
        // The first update places both shapes and so reports a change; the second shows that the
        // field has settled, so whatever a test sees next comes from its own change.
        Assert.True(field.Update());
        Assert.False(field.Update());
        return (field, seen, behind);
    }

    /// <summary>
    /// The actions get the shape in view, then the one behind, and the flag is what the next Update
    /// must return. Only the visible result counts: a new colour on a hidden shape is no change,
    /// while entering or leaving the view is one, and so is shrinking to nothing.
    /// </summary>
    public static TheoryData<string, Action<ShapeRenderer, ShapeRenderer>, bool> Changes => new()
    {
        { "nothing", (_, _) => { }, false },
        { "the same position written again", (seen, _) => seen.Transform.LocalPosition = new Vector3(1f, 0f, 0f), false },
        { "moved", (seen, _) => seen.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f), true },
        { "grown", (seen, _) => seen.Transform.LocalScale = new Vector3(1.2f), true },
        { "recoloured", (seen, _) => seen.Material.Color = Color.Yellow, true },
        { "made unlit", (seen, _) => seen.Material.Unlit = true, true },
        { "a shape out of view moved, still out of view", (_, behind) => behind.Transform.LocalPosition = new Vector3(0f, 0f, -40f), false },
        { "a shape out of view recoloured", (_, behind) => behind.Material.Color = Color.Yellow, false },
        { "a shape out of view moved into it", (_, behind) => behind.Transform.LocalPosition = new Vector3(-1f, 0f, 0f), true },
        { "a shape in view moved out of it", (seen, _) => seen.Transform.LocalPosition = new Vector3(0f, 0f, -30f), true },
        { "a shape in view scaled to nothing", (seen, _) => seen.Transform.LocalScale = Vector3.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void WhatIsDrawnCountsAsChangedWhenAndOnlyWhenAShapeInViewChangesOrComesOrGoes(string change, Action<ShapeRenderer, ShapeRenderer> act, bool changed)
    {
        using var world = new TestWorld();
        var (field, seen, behind) = TwoShapes();
        act(seen, behind);
        Assert.True(field.Update() == changed, change);
        // Once taken in, the change is not reported again.
        Assert.False(field.Update(), change);
    }

    [Fact]
    public void AShapeOfASharedLookFollowsItsParentEvenWhenOthersReadTheParentInBetween()
    {
        using var world = new TestWorld();
        var field = new Field();
        var shape = field.Add(new Vector3(1f, 0f, 0f), Color.Green);
        // A shared look never changes in place, so only a move can make this shape look different.
        shape.Material = Material.Shared("Soil", Color.Green);
        var parent = new GameObject("Parent").Transform;
        // The false keeps the local position instead of the world one, so the shape's (1, 0, 0)
        // now counts from the parent.
        shape.Transform.SetParent(parent, false);
        field.ListVersion++;
        Assert.True(field.Update());
        Assert.False(field.Update());

        parent.LocalPosition = new Vector3(0.5f, 0f, 0f);
        // This read falls between the move and the update. Even if it brings the parent's matrix
        // up to date first, the placements must still notice that the child has moved.
        _ = parent.LocalToWorldMatrix;
        Assert.True(field.Update());
        // Parent 0.5 plus local 1 is 1.5, negated for raylib's x.
        Assert.Equal(new Vector3(-1.5f, 0f, 0f), field.Placements[0].Centre);

        parent.LocalScale = new Vector3(2f);
        Assert.True(field.Update());
        // The parent's scale stretches the child's offset too: 0.5 + 2 * 1 = 2.5.
        Assert.Equal(new Vector3(-2.5f, 0f, 0f), field.Placements[0].Centre);
        Assert.False(field.Update());

        shape.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        Assert.True(field.Update());
        // The child's own move goes through the same parent: 0.5 + 2 * 2 = 4.5.
        Assert.Equal(new Vector3(-4.5f, 0f, 0f), field.Placements[0].Centre);
    }

    // Shapes are culled by the patch of ground they were gathered in, until the view finds the patch in sight;
    // one that walked out of its patch must still show where it went.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShapeThatLeftItsPatchShowsWhereItWentWhenTheViewTurns(bool movedWithTheTurn)
    {
        using var world = new TestWorld();
        var field = new Field();
        field.Add(new Vector3(1f, 0f, 0f), Color.Green);
        // At a depth of 10 the view reaches about 10 units to each side (10 * tan 30 degrees * 16
        // / 9), so x = 60 is well outside it.
        var far = field.Add(new Vector3(60f, 0f, 0f), Color.Red);
        field.Update();
        Assert.True(field.Placements.LevelOf(0) >= 0);
        Assert.Equal(-1, field.Placements.LevelOf(1));

        // A slightly different target makes a new frustum that still has both x = 1 and x = -1 in
        // sight.
        var turned = View(Eye, new Vector3(0.5f, 0f, 0f));
        far.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        // In one case the move is taken in under the old view and the turn follows; in the other a
        // single update meets both at once.
        if (!movedWithTheTurn) Assert.True(field.Update());
        field.Update(turned, Detail);
        Assert.True(field.Placements.LevelOf(1) >= 0, "the shape that walked into view stays hidden with its old patch");

        // A view that turns away from both hides both; back again shows both.
        var away = View(Eye, Eye + new Vector3(0f, 0f, -1f));
        Assert.True(field.Update(away, Detail));
        // A hidden shape keeps its index and only its level drops to -1, so the same two indexes
        // can be asked again when the view returns.
        Assert.Equal(-1, field.Placements.LevelOf(0));
        Assert.Equal(-1, field.Placements.LevelOf(1));
        Assert.True(field.Update());
        Assert.True(field.Placements.LevelOf(0) >= 0 && field.Placements.LevelOf(1) >= 0);
        // Engine x = -1 becomes 1, which shows that the placement holds the new position and not
        // the one at 60.
        Assert.Equal(new Vector3(1f, 0f, 0f), field.Placements[1].Centre);
    }

    // The renderer writes a restyled shape over its old instance in place, so anything that changes which group
    // the instance belongs to, or whether it is drawn, must collect every instance again.
    public static TheoryData<string, Action<ShapeRenderer>, bool> Restyles => new()
    {
        { "moved a little", seen => seen.Transform.LocalPosition = new Vector3(1.2f, 0f, 0f), false },
        { "recoloured", seen => seen.Material.Color = Color.Yellow, false },
        { "turned a quarter", seen => seen.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f), false },
        { "made unlit", seen => seen.Material.Unlit = true, true },
        { "mirrored", seen => seen.Transform.LocalScale = new Vector3(-1f, 1f, 1f), true },
        { "scaled to nothing", seen => seen.Transform.LocalScale = Vector3.Zero, true },
        { "moved out of view", seen => seen.Transform.LocalPosition = new Vector3(0f, 0f, -30f), true },
        { "moved far off, at a coarser detail", seen => seen.Transform.LocalPosition = new Vector3(1f, 0f, 150f), true },
    };

    [Theory]
    [MemberData(nameof(Restyles))]
    public void AShapeThatOnlyMovesOrTakesAnotherColourInItsGroupIsRestyledInPlace(string change, Action<ShapeRenderer> act, bool regrouped)
    {
        using var world = new TestWorld();
        var (field, seen, _) = TwoShapes();
        act(seen);
        Assert.True(field.Update(), change);
        // Update returns true in every case, so this flag is what tells the two kinds apart. A
        // small move, a turn or a new tint leaves the shape in its group; turning unlit, mirrored
        // or coarser puts it in another, and hiding it takes it out.
        Assert.True(field.Placements.Regrouped == regrouped, change);
        // Restyled holds the indexes of placements to overwrite, here 0 for the shape in view, and
        // is empty when everything is collected again.
        Assert.Equal(regrouped ? [] : [0], field.Placements.Restyled);
    }

    [Fact]
    public void APlacementFollowsItsShapeIntoRaylibsMirroredWorld()
    {
        using var world = new TestWorld();
        var field = new Field();
        // Three different sizes, one of them negative, show a mixed-up axis or a lost sign in the
        // results below.
        var shape = field.Add(new Vector3(2f, 1f, 3f), new Color(1f, 0f, 0f), new Vector3(-2f, 1f, 4f));
        field.Update();
        var placed = field.Placements[0];
        // Only x changes sign on the way to raylib: 2 becomes -2, while y and z stay.
        Assert.Equal(new Vector3(-2f, 1f, 3f), placed.Centre);
        // Half the scale on each axis, without its sign: -2, 1 and 4 give 1, 0.5 and 2.
        Assert.Equal(new Vector3(1f, 0.5f, 2f), placed.Extents);
        Assert.True(placed.Mirrored);
        Assert.Equal(new RlColor(255, 0, 0, 255), placed.Tint);
        Assert.Equal(0, field.Placements.LevelOf(0));

        shape.Transform.LocalScale = new Vector3(2f, 1f, 4f);
        shape.Material.Color = new Color(0f, 0f, 1f);
        field.Update();
        placed = field.Placements[0];
        // With no negative scale left the flag must go back, although centre and extents are the
        // same as before.
        Assert.False(placed.Mirrored);
        Assert.Equal(new RlColor(0, 0, 255, 255), placed.Tint);
    }

    [Fact]
    public void AMovedViewJudgesEveryShapeAgainButChangesNothingWhileTheSameShapesShowAtTheSameDetail()
    {
        using var world = new TestWorld();
        var (field, _, _) = TwoShapes();
        // A tenth of a unit changes the frustum and the distances, but neither which shape is seen
        // nor its level.
        var nudged = Eye + new Vector3(0.1f, 0f, 0f);
        Assert.False(field.Update(View(nudged, Vector3.Zero), new LevelOfDetail(nudged, 60f, ScreenHeight)));

        // Turned round, the camera sees the shape that was behind it and loses the other.
        Assert.True(field.Update(View(Eye, new Vector3(0f, 0f, -30f)), Detail));
        // Index 0 is the shape near the origin, now at the camera's back; the one at z = -30 lies
        // ahead of it.
        Assert.Equal(-1, field.Placements.LevelOf(0));
        Assert.True(field.Placements.LevelOf(1) >= 0);

        // From far away the same shape is drawn coarser.
        var far = new Vector3(0f, 2f, -150f);
        // The shape is now about 150 units away, within the far plane of 200, so it is still drawn
        // but at a level above 0.
        Assert.True(field.Update(View(far, Vector3.Zero), new LevelOfDetail(far, 60f, ScreenHeight)));
        Assert.True(field.Placements.LevelOf(0) > 0);
    }

    // Placements keep a renderer's transform and material from their first frame: any swap must regather.
    [Fact]
    public void SwappingARenderersShapeOrMaterialGathersTheDrawListAgain()
    {
        using var t = new TestWorld();
        var field = new Field();
        var shape = field.Add(Vector3.Zero, Color.Green);
        var drawList = new DrawList();
        t.Step();
        drawList.Gather(t.World);
        var version = drawList.Version;

        // Assigning values already held must not count as a swap, or the version would rise and
        // the list be placed afresh for nothing.
        shape.Shape = PrimitiveShape.Cube;
        shape.Material = shape.Material;
        drawList.Gather(t.World);
        Assert.Equal(version, drawList.Version);

        shape.Shape = PrimitiveShape.Sphere;
        drawList.Gather(t.World);
        Assert.Equal(version + 1, drawList.Version);

        shape.Material = new Material("Other", Color.Yellow);
        drawList.Gather(t.World);
        // Two swaps since the baseline, each followed by its own gather, make two versions.
        Assert.Equal(version + 2, drawList.Version);
    }

    [Fact]
    public void TwoShapesOnOneObjectBothFollowItsMoves()
    {
        using var world = new TestWorld();
        var field = new Field();
        var first = field.Add(new Vector3(1f, 0f, 0f), Color.Green);
        first.Material = Material.Shared("Soil", Color.Green);
        // Both renderers share one transform, so a single move has to reach two placements;
        // noticing it for the first must not use it up for the second.
        var second = first.GameObject.AddComponent<ShapeRenderer>();
        second.Material = Material.Shared("Leaf", Color.Red);
        field.Shapes.Add(second);
        field.Update();
        Assert.False(field.Update());

        first.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        Assert.True(field.Update());
        Assert.Equal(new Vector3(-2f, 0f, 0f), field.Placements[0].Centre);
        Assert.Equal(new Vector3(-2f, 0f, 0f), field.Placements[1].Centre);
    }

    // Ripening fruit steps through shared looks in every plot of a field: that must not gather the farm again,
    // yet the fruit must show its new colour at once; a swap to a see-through look must still gather.
    [Fact]
    public void SwappingBetweenSharedLooksRecoloursTheShapeWithoutGatheringAgain()
    {
        using var t = new TestWorld();
        var field = new Field();
        var fruit = field.Add(new Vector3(1f, 0f, 0f), Color.Green);
        fruit.Material = Material.Shared("Unripe", Color.Green);
        var drawList = new DrawList();
        t.Step();
        drawList.Gather(t.World);
        var version = drawList.Version;
        // The field settles under its own list version, which this test leaves at 1. The new
        // colour must therefore be found by Update itself, not through a raised version.
        Assert.True(field.Update());
        Assert.False(field.Update());

        fruit.Material = Material.Shared("Ripe", Color.Red);
        drawList.Gather(t.World);
        Assert.Equal(version, drawList.Version);
        Assert.True(field.Update());
        Assert.Equal(new RlColor(255, 0, 0, 255), field.Placements[0].Tint);
        Assert.False(field.Update());

        // An alpha of 0.5 sets this look apart from the two opaque ones, so being shared is not
        // enough to spare the gather.
        fruit.Material = Material.Shared("Glow", new Color(1f, 1f, 0f, 0.5f));
        drawList.Gather(t.World);
        Assert.Equal(version + 1, drawList.Version);
    }

    [Fact]
    public void ANewGatherPlacesEveryShapeAfresh()
    {
        using var world = new TestWorld();
        var (field, seen, behind) = TwoShapes();
        // The list is gathered again in another order: the placements must follow the new entries.
        field.Shapes.Reverse();
        // Reversing puts the hidden shape at index 0 and the seen one at 1; the raised version
        // makes the placements drop what they held for the old order.
        field.ListVersion++;
        Assert.True(field.Update());
        Assert.Equal(-1, field.Placements.LevelOf(0));
        Assert.True(field.Placements.LevelOf(1) >= 0);

        // Without the hidden shape the seen one moves up to index 0, so its level must be found
        // there and the count must shrink with the list.
        field.Shapes.Remove(behind);
        field.ListVersion++;
        Assert.True(field.Update());
        Assert.Equal(1, field.Placements.Count);
        Assert.Same(seen, field.Shapes[0]);
        Assert.True(field.Placements.LevelOf(0) >= 0);
    }
}
