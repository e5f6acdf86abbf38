/*
 * Checks how still shapes are baked into merged meshes and how boxes are tested against a camera's
 * view. Geometry supplies a known quad and Shape places coloured objects in a TestWorld; after a
 * step, DrawList.Gather sorts them into lists, and StaticMeshMerger turns the static list into
 * meshes. The merger remembers its latest merge, so Matches and Changed answer relative to the
 * Merge or MergeAhead before them, and the order of calls within a test matters. The last test
 * uses Frustum alone, with no world.
 */
using System.Numerics;
using Farm.Desktop.Rendering;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Color = Farm.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Farm.Tests.Desktop;

public class StaticMeshMergerTests
{
    // A unit quad as two triangles with repeated corners, plus one zero-area triangle.
    private static readonly Vector3[] QuadPositions =
    {
        new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f),
        new(-0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f),
        new(0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f),
    };

    /// <summary>
    /// Gives each PrimitiveShape value the same quad, so the expected bounds and counts hold
    /// whichever primitive a renderer draws.
    /// </summary>
    private static MeshGeometry[] Geometry()
    {
        var normals = Enumerable.Repeat(Vector3.UnitY, QuadPositions.Length).ToArray();
        // With no indices, the positions are read three at a time as triangles. The translation is
        // baked into the vertices, which puts the quad at y = 1.
        var quad = MeshGeometry.Weld(QuadPositions, normals, ReadOnlySpan<ushort>.Empty, Matrix4x4.CreateTranslation(0f, 1f, 0f));
        return Enum.GetValues<PrimitiveShape>().Select(_ => quad).ToArray();
    }

    /// <summary>
    /// A scale left out arrives as the zero vector and keeps the transform's own scale, so a zero
    /// scale cannot be asked for here. Each shape gets its own Material, so recolouring one or
    /// making it unlit leaves the others alone.
    /// </summary>
    private static ShapeRenderer Shape(Transform parent, Vector3 position, Color color, Vector3 scale = default)
    {
        var go = new GameObject("Shape");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        if (scale != default) go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Material = new Material("M", color);
        return renderer;
    }

    [Fact]
    public void WeldingSharesCornersAndDropsZeroAreaTriangles()
    {
        var quad = Geometry()[0];
        // Nine positions hold four distinct corners. Two real triangles give 6 indices; the third
        // repeats (0.5, 0, 0.5), has no area and is dropped.
        Assert.Equal(4, quad.Positions.Length);
        Assert.Equal(6, quad.Indices.Length);
        Assert.All(quad.Positions, p => Assert.Equal(1f, p.Y));
    }

    [Fact]
    public void OnlyActiveOpaqueShapesUnderStaticObjectsAreMergedPlacedAndColouredInRaylibSpace()
    {
        using var t = new TestWorld();
        var root = new GameObject("Props") { IsStatic = true };
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        var red = new Color(1f, 0f, 0f);
        var lit = Shape(root.Transform, new Vector3(2f, 0f, 0f), red, new Vector3(2f, 1f, 4f));
        var glow = Shape(root.Transform, new Vector3(0f, 0f, 40f), Color.Green);
        glow.Material.Unlit = true;
        var hidden = Shape(root.Transform, Vector3.Zero, Color.White);
        hidden.GameObject.SetActive(false);
        var glass = Shape(root.Transform, Vector3.Zero, new Color(1f, 1f, 1f, 0.5f));
        // Its parent is not static, so it belongs in Shapes even though it never moves here.
        var mover = Shape(new GameObject("Mover").Transform, Vector3.Zero, Color.White);
        var ghost = Shape(new GameObject("Ghost").Transform, Vector3.Zero, new Color(1f, 1f, 1f, 0.3f));
        t.Step();

        var drawList = new DrawList();
        drawList.Gather(t.World);
        Assert.Equal(new[] { lit, glow }, drawList.StaticShapes);
        Assert.Equal(new[] { mover }, drawList.Shapes);
        // Translucent shapes, static or not, keep their hierarchy order: they are drawn one over another.
        Assert.Equal(new[] { glass, ghost }, drawList.Translucent);

        var merger = new StaticMeshMerger(Geometry());
        var meshes = merger.Merge(drawList.StaticShapes);
        // Lit and unlit shapes cannot share a mesh, so the two static shapes give one mesh each.
        Assert.Equal(2, meshes.Count);
        var litMesh = Assert.Single(meshes, m => !m.Unlit);
        // World x = 10 + 2 + local * 2 (from 11 to 13), mirrored for raylib; z = local * 4; the quad's offset lifts it to y = 1.
        Assert.Equal(new Vector3(-13f, 1f, -2f), litMesh.BoundsMin);
        Assert.Equal(new Vector3(-11f, 1f, 2f), litMesh.BoundsMax);
        Assert.All(litMesh.Colors, c => Assert.Equal(new RlColor(255, 0, 0, 255), c));
        // Normals still point up, at unit length, after the uneven scale (2, 1, 4) and the
        // mirrored x.
        Assert.All(litMesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(6, litMesh.Indices.Count);
        Assert.True(merger.Matches(drawList.StaticShapes));

        // Switching a static shape off, or recolouring one, calls for a new merge.
        glow.GameObject.SetActive(false);
        drawList.Gather(t.World);
        Assert.False(merger.Matches(drawList.StaticShapes));
        // Merging again brings the merger up to date without glow, so the next mismatch can come
        // only from the new colour.
        merger.Merge(drawList.StaticShapes);
        lit.Material.Color = Color.Yellow;
        Assert.False(merger.Matches(drawList.StaticShapes));
    }

    [Fact]
    public void AMergeMadeAheadIsHandedOverOnceWhileItsShapesStillMatchAndMadeAgainWhenTheyChanged()
    {
        using var t = new TestWorld();
        var root = new GameObject("Props") { IsStatic = true };
        var fence = Shape(root.Transform, new Vector3(1f, 0f, 0f), Color.White);
        Shape(root.Transform, new Vector3(40f, 0f, 0f), Color.Green);
        t.Step();
        var drawList = new DrawList();
        drawList.Gather(t.World);
        // A separate merger makes the reference result, so it leaves no state behind in the one
        // under test.
        var inLine = new StaticMeshMerger(Geometry()).Merge(drawList.StaticShapes);

        var merger = new StaticMeshMerger(Geometry());
        merger.MergeAhead(drawList.StaticShapes);
        var handed = merger.Changed(drawList.StaticShapes);
        Assert.NotNull(handed);
        Assert.Equal(inLine.Count, handed.Count);
        // Compared index by index, so the merge made ahead must also produce its meshes in the
        // same order.
        for (var i = 0; i < inLine.Count; i++)
        {
            Assert.Equal(inLine[i].Positions, handed[i].Positions);
            Assert.Equal(inLine[i].Normals, handed[i].Normals);
            Assert.Equal(inLine[i].Colors, handed[i].Colors);
            Assert.Equal(inLine[i].Indices, handed[i].Indices);
        }
        // Uploaded once: the next frames find nothing to do.
        Assert.Null(merger.Changed(drawList.StaticShapes));

        // Recoloured between the merge ahead and the first frame: that merge is stale and a new one is made.
        merger.MergeAhead(drawList.StaticShapes);
        fence.Material.Color = new Color(1f, 1f, 0f);
        var remade = merger.Changed(drawList.StaticShapes);
        Assert.NotNull(remade);
        // The fence went from white to (1, 1, 0), so finding 255, 255, 0 proves the meshes were
        // built after the change and not handed over from the stale merge.
        Assert.Contains(remade, m => m.Colors.Contains(new RlColor(255, 255, 0, 255)));
        Assert.Null(merger.Changed(drawList.StaticShapes));
    }

    [Fact]
    public void NoStaticShapesMergedAheadLeaveNothingToUpload()
    {
        var merger = new StaticMeshMerger(Geometry());
        merger.MergeAhead(new List<ShapeRenderer>());
        // An empty merge still counts as matching an empty list, so the caller gets null rather
        // than an empty list.
        Assert.Null(merger.Changed(new List<ShapeRenderer>()));
    }

    [Fact]
    public void FrustumKeepsBoxesInFrontOfTheCameraAndDropsThoseBehindOrBeyondTheFarPlane()
    {
        // The camera sits at the origin looking along +z, with a vertical field of view of 60
        // degrees.
        var camera = new Raylib_cs.Camera3D(Vector3.Zero, new Vector3(0f, 0f, 1f), Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective);
        var frustum = Frustum.Of(camera, 0.1f, 100f, 16f / 9f);
        Assert.True(frustum.Intersects(new Vector3(-1f, -1f, 9f), new Vector3(1f, 1f, 11f)));
        // This box surrounds the camera, yet its corners, at x = ±500, all lie outside the view.
        // Testing corners alone would wrongly drop it.
        Assert.True(frustum.Intersects(new Vector3(-500f, -1f, -1f), new Vector3(500f, 1f, 1f)));
        Assert.False(frustum.Intersects(new Vector3(-1f, -1f, -11f), new Vector3(1f, 1f, -9f)));
        Assert.False(frustum.Intersects(new Vector3(-1f, -1f, 150f), new Vector3(1f, 1f, 160f)));
        // At z = 11 the view reaches 11 * tan(30°) * 16/9, about 11.3, to each side, so a box
        // starting at x = 30 is out.
        Assert.False(frustum.Intersects(new Vector3(30f, -1f, 9f), new Vector3(32f, 1f, 11f)));
    }
}
