using System.Numerics;
using Farm.Desktop.Text;
using Farm.Desktop.UI;
using Farm.Engine;
using Farm.Engine.Rendering;
using Raylib_cs;
using static Farm.Desktop.Rendering.RaylibConvert;
using EngineCamera = Farm.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;

namespace Farm.Desktop.Rendering;

/// <summary>Draws the 3D world seen by the main camera: sky, lit shapes, ground ribbons, world canvases and world text.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly StaticBatch _statics;
    private readonly LitShader _lit = new(LitShaderSource.Vertex);
    private readonly ShapeInstances _instances = new();
    private readonly RlMaterial _material;
    private readonly DrawList _drawList = new();
    private readonly WorldTextRenderer _texts;
    private readonly UiRenderer _ui;
    private const int CullFront = 0, CullBack = 1;
    private long _gatheredFrame = -1;

    public SceneRenderer(TextPainter text, UiRenderer ui)
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _texts = new WorldTextRenderer(text);
        _statics = new StaticBatch(_meshes);
        _ui = ui;
    }

    public DrawList DrawList => _drawList;

    /// <summary>The look every view is drawn with, set by the host each frame.</summary>
    internal GraphicsLevel Level { get; set; } = GraphicsLevel.High;

    /// <summary>
    /// Draws the main camera's view into the current target of <paramref name="width"/> by <paramref name="height"/>
    /// pixels; without <paramref name="labels"/> the world texts are left for <see cref="DrawLabels"/>.
    /// </summary>
    public void Draw(World world, int width, int height, bool labels = true)
    {
        var camera = EngineCamera.Main;
        if (camera is null)
        {
            // Clears depth as well as colour: without it, moving shapes leave trails.
            Raylib.ClearBackground(ToRaylib(world.Render.Sky.Horizon));
            return;
        }
        DrawView(world, camera, width, height, labels);
    }

    /// <summary>Paints labels new since the last frame into their atlas; call first in a frame, before any drawing target is set.</summary>
    public void PaintLabels() => _texts.Paint();

    /// <summary>
    /// The main camera's world texts alone, over what the current target holds: labels read over the scene
    /// anyway, so drawn after the scene pass they skip its edge filter and render scale and stay sharp.
    /// </summary>
    public void DrawLabels(int width, int height)
    {
        if (EngineCamera.Main is not { } camera) return;
        var camera3D = View(camera, width, height);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(camera3D);
        Rlgl.DisableBackfaceCulling();
        DrawTexts(camera, camera3D, width, height);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>Draws what <paramref name="camera"/> sees into the current target of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void DrawView(World world, EngineCamera camera, int width, int height, bool labels = true)
    {
        var render = world.Render;
        var sky = render.Sky;
        Raylib.ClearBackground(camera.Background is { } background ? ToRaylib(background) : ToRaylib(sky.Horizon));
        // Every view of a frame draws the same shapes: gather them once.
        if (_gatheredFrame != world.Time.FrameCount)
        {
            _gatheredFrame = world.Time.FrameCount;
            _drawList.Gather(world);
            _statics.Update(_drawList.StaticShapes);
        }
        if (camera.Background is null) SkyPainter.Draw(camera, sky, width, height);

        var eye = camera.Transform.Position;
        var camera3D = View(camera, width, height);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(camera3D);
        // Mirroring flips every triangle's winding; the shader faces normals to the viewer instead.
        Rlgl.DisableBackfaceCulling();

        var light = camera.LightingIn(render);
        _lit.SetScene(render, light, Mirror(eye));
        _instances.Shader.SetScene(render, light, Mirror(eye));
        DrawShapes(FrustumOf(camera, camera3D, width, height), DetailFor(camera, height));
        LineRibbons.Draw(_drawList.Lines);
        _ui.DrawWorldCanvases(world, eye);
        if (labels) DrawTexts(camera, camera3D, width, height);

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    // Labels are judged by their true size on screen whatever the look: a coarser one must not hide a readable countdown.
    private void DrawTexts(EngineCamera camera, in Camera3D camera3D, int width, int height) =>
        _texts.Draw(_drawList.Texts, FrustumOf(camera, camera3D, width, height), camera.Transform.Position,
            new LevelOfDetail(Mirror(camera.Transform.Position), camera.FieldOfView, height), Level.LabelShadows);

    private static Camera3D View(EngineCamera camera, int width, int height)
    {
        var eye = camera.Transform.Position;
        return new Camera3D(Mirror(eye), Mirror(eye + camera.Transform.Forward), Mirror(camera.Transform.Up),
            camera.VerticalFieldOfView(width / (float)Math.Max(height, 1)), CameraProjection.Perspective);
    }

    private static Frustum FrustumOf(EngineCamera camera, in Camera3D camera3D, int width, int height) =>
        Frustum.Of(camera3D, camera.NearClip, camera.FarClip, width / (float)Math.Max(height, 1));

    // A coarser look counts every shape as that many times smaller on screen.
    private LevelOfDetail DetailFor(EngineCamera camera, int height) =>
        new(Mirror(camera.Transform.Position), camera.FieldOfView, (int)(height / Level.DetailScale));

    private unsafe void DrawShapes(in Frustum frustum, LevelOfDetail detail)
    {
        // Shapes are closed, so their far sides never show: skip them. Mirroring turns outward faces
        // clockwise, so the faces to drop are the counter-clockwise ones.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        DrawStatics(frustum, large: false);

        // Opaque moving shapes in a few instanced calls; translucent ones after them, one by one in their order.
        var shapes = _drawList.Shapes;
        _instances.Clear(shapes.Count);
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var material = shape.Material;
            if (material.Color.A < 1f || !Place(shape, frustum, out var model, out var mirrored, out var centre, out var extents)) continue;
            var level = detail.For(centre, extents);
            if (level >= 0) _instances.Add(shape.Shape, level, material.Unlit, mirrored, model, ToRaylib(material.Color));
        }
        _instances.Draw(_meshes, CullFront, CullBack);
        // The ground last among the opaque: what stands on it hides its pixels before they are shaded.
        Rlgl.SetCullFace(CullFront);
        DrawStatics(frustum, large: true);

        var cull = CullFront;
        Rlgl.SetCullFace(cull);
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var material = shape.Material;
            if (material.Color.A >= 1f || !Place(shape, frustum, out var model, out var mirrored, out _, out _)) continue;
            _lit.SetUnlit(material.Unlit);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.Color);
            var face = mirrored ? CullBack : CullFront;
            if (face != cull) Rlgl.SetCullFace(cull = face);
            Raylib.DrawMesh(_meshes.Get(shape.Shape), _material, Matrix4x4.Transpose(model));
        }
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
    }

    private unsafe void DrawStatics(in Frustum frustum, bool large)
    {
        // Merged meshes carry their colours per vertex; a white material leaves them as they are.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        for (var i = 0; i < _statics.Count; i++)
        {
            if (_statics.IsLarge(i) != large || !_statics.IsVisible(i, frustum)) continue;
            _lit.SetUnlit(_statics.IsUnlit(i));
            Raylib.DrawMesh(_statics.Mesh(i), _material, Matrix4x4.Identity);
        }
    }

    // The shape placed in raylib's (mirrored) world, row vectors, and its box there; false when the camera
    // cannot see it or it is scaled to nothing (a crop or fruit not grown yet).
    private static bool Place(ShapeRenderer shape, in Frustum frustum, out Matrix4x4 model, out bool mirrored, out Vector3 centre, out Vector3 extents)
    {
        var world = shape.Transform.LocalToWorldMatrix;
        // A mirrored transform turns the winding once more: the sign of its 3x3 part's determinant tells.
        mirrored = Vector3.Dot(Vector3.Cross(Row(world.X), Row(world.Y)), Row(world.Z)) < 0f;
        model = world * MirrorX;
        Frustum.UnitBox(model, out centre, out extents);
        return extents != Vector3.Zero && frustum.Intersects(centre - extents, centre + extents);
    }

    private static Vector3 Row(Vector4 row) => new(row.X, row.Y, row.Z);

    public void Dispose()
    {
        _statics.Dispose();
        _meshes.Dispose();
        _instances.Dispose();
        _lit.Dispose();
        _texts.Dispose();
    }
}
