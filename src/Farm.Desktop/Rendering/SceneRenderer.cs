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
    private readonly MeshCache _meshes;
    private readonly StaticBatch _statics;
    private readonly LitShader _lit = new(LitShaderSource.Vertex);
    private readonly ShapeInstances _instances = new();
    private readonly ShapeInstances _glass = new();
    private readonly ShapePlacements _opaque = new();
    private readonly ShapePlacements _translucent = new();
    private readonly RlMaterial _material;
    private readonly DrawList _drawList = new();
    private readonly WorldTextRenderer _texts;
    private readonly UiRenderer _ui;
    private const int CullFront = 0, CullBack = 1;
    private long _gatheredFrame = -1;
    private ViewPoint? _drawnView;
    private ViewPoint? _viewBefore;

    /// <param name="meshes">The shapes' meshes, which the renderer takes over.</param>
    /// <param name="statics">The static shapes' batch over <paramref name="meshes"/>, taken over too: made first, so the set-up worker can merge the first scene's shapes into it.</param>
    public SceneRenderer(TextPainter text, UiRenderer ui, MeshCache meshes, StaticBatch statics)
    {
        _meshes = meshes;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _texts = new WorldTextRenderer(text);
        _statics = statics;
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
        _viewBefore = _drawnView;
        _drawnView = camera is null ? null : ViewPoint.Of(camera, width, height);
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
    /// The world texts of the main camera's view, seen from where <see cref="Draw"/> last saw it (or, with
    /// <paramref name="viewBefore"/>, the time before that), over what the current target of <paramref name="width"/> by
    /// <paramref name="height"/> pixels holds: labels read over the scene anyway, so drawn after the scene pass they
    /// skip its edge filter and render scale and stay sharp.
    /// </summary>
    public void DrawLabels(int width, int height, bool viewBefore)
    {
        if ((viewBefore ? _viewBefore : _drawnView) is not { } view) return;
        Rlgl.SetClipPlanes(view.NearClip, view.FarClip);
        Raylib.BeginMode3D(view.Camera);
        Rlgl.DisableBackfaceCulling();
        DrawTexts(view, width, height);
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
        var view = ViewPoint.Of(camera, width, height);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view.Camera);
        // Mirroring flips every triangle's winding; the shader faces normals to the viewer instead.
        Rlgl.DisableBackfaceCulling();

        var light = camera.LightingIn(render);
        _lit.SetScene(render, light, Mirror(eye));
        _instances.Shader.SetScene(render, light, Mirror(eye));
        _glass.Shader.SetScene(render, light, Mirror(eye));
        DrawShapes(view.Frustum(width, height), DetailFor(camera, height));
        LineRibbons.Draw(_drawList.Lines);
        _ui.DrawWorldCanvases(world, eye);
        if (labels) DrawTexts(view, width, height);

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    // Labels are judged by their true size on screen whatever the look: a coarser one must not hide a readable countdown.
    private void DrawTexts(in ViewPoint view, int width, int height) =>
        _texts.Draw(_drawList.Texts, view.Frustum(width, height), view.Eye,
            new LevelOfDetail(Mirror(view.Eye), view.FieldOfView, height), Level.LabelShadows);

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

        // Opaque moving shapes in a few instanced calls, uploaded again only when one of them changed or the view
        // shows a different set; translucent ones after them, one by one in their order.
        if (_opaque.Update(_drawList.Shapes, _drawList.Version, frustum, detail)) CollectInstances();
        _instances.Draw(_meshes, CullFront, CullBack);
        // The ground last among the opaque: what stands on it hides its pixels before they are shaded.
        Rlgl.SetCullFace(CullFront);
        DrawStatics(frustum, large: true);

        _translucent.Update(_drawList.Translucent, _drawList.Version, frustum, detail);
        for (var i = 0; i < _translucent.Count;) i = DrawTranslucentRun(i);
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
    }

    // Shapes that only moved or took another colour are written over where they are; anything else collects
    // every drawn shape again.
    private void CollectInstances()
    {
        if (!_opaque.Regrouped)
        {
            var restyled = _opaque.Restyled;
            for (var i = 0; i < restyled.Count; i++)
            {
                ref readonly var moved = ref _opaque[restyled[i]];
                _instances.Restyle(restyled[i], moved.Model, moved.Tint);
            }
            return;
        }
        _instances.Clear(_opaque.Count);
        for (var i = 0; i < _opaque.Count; i++)
        {
            var level = _opaque.LevelOf(i);
            if (level < 0) continue;
            ref readonly var shape = ref _opaque[i];
            _instances.Add(i, shape.Kind, level, shape.Unlit, shape.Mirrored, shape.Model, shape.Tint);
        }
    }

    // Translucent shapes blend over what is drawn before them, so they keep their order; a run of them of one
    // kind, look and facing (a field's ripe glows) still goes in one instanced call, which draws in order.
    // Returns where the next run starts.
    private int DrawTranslucentRun(int start)
    {
        ref readonly var first = ref _translucent[start];
        _glass.Clear(_translucent.Count - start);
        var end = start;
        for (; end < _translucent.Count; end++)
        {
            if (_translucent.LevelOf(end) < 0) continue;
            ref readonly var shape = ref _translucent[end];
            if (shape.Kind != first.Kind || shape.Unlit != first.Unlit || shape.Mirrored != first.Mirrored) break;
            _glass.Add(end - start, shape.Kind, 0, shape.Unlit, shape.Mirrored, shape.Model, shape.Tint);
        }
        _glass.Draw(_meshes, CullFront, CullBack);
        return Math.Max(end, start + 1);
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

    /// <summary>Where a camera looked from, in raylib's (mirrored) world and in the engine's.</summary>
    private readonly record struct ViewPoint(Camera3D Camera, Vector3 Eye, float FieldOfView, float NearClip, float FarClip)
    {
        public static ViewPoint Of(EngineCamera camera, int width, int height)
        {
            var t = camera.Transform;
            var eye = t.Position;
            var camera3D = new Camera3D(Mirror(eye), Mirror(eye + t.Forward), Mirror(t.Up),
                camera.VerticalFieldOfView(width / (float)Math.Max(height, 1)), CameraProjection.Perspective);
            return new ViewPoint(camera3D, eye, camera.FieldOfView, camera.NearClip, camera.FarClip);
        }

        public Frustum Frustum(int width, int height) => Rendering.Frustum.Of(Camera, NearClip, FarClip, width / (float)Math.Max(height, 1));
    }

    public void Dispose()
    {
        _statics.Dispose();
        _meshes.Dispose();
        _instances.Dispose();
        _glass.Dispose();
        _lit.Dispose();
        _texts.Dispose();
    }
}
