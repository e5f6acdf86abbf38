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
    private readonly Shader _shader;
    private readonly RlMaterial _material;
    private readonly DrawList _drawList = new();
    private readonly WorldTextRenderer _texts;
    private readonly UiRenderer _ui;
    private const int CullFront = 0, CullBack = 1;
    private long _gatheredFrame = -1;
    private readonly int _locSun, _locSunColor, _locAmbient, _locFogColor, _locFog, _locView, _locUnlit;

    public SceneRenderer(TextPainter text, UiRenderer ui)
    {
        _shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _locSun = Raylib.GetShaderLocation(_shader, "sunDirection");
        _locSunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambientColor");
        _locFogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _locFog = Raylib.GetShaderLocation(_shader, "fogParams");
        _locView = Raylib.GetShaderLocation(_shader, "viewPosition");
        _locUnlit = Raylib.GetShaderLocation(_shader, "unlit");
        _texts = new WorldTextRenderer(text);
        _statics = new StaticBatch(_meshes);
        _ui = ui;
    }

    public DrawList DrawList => _drawList;

    public void Draw(World world)
    {
        var camera = EngineCamera.Main;
        if (camera is null)
        {
            // Clears depth as well as colour: without it, moving shapes leave trails.
            Raylib.ClearBackground(ToRaylib(world.Render.Sky.Horizon));
            return;
        }
        DrawView(world, camera, world.Screen.Width, world.Screen.Height);
    }

    /// <summary>Draws what <paramref name="camera"/> sees into the current target of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void DrawView(World world, EngineCamera camera, int width, int height)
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
        var camera3D = new Camera3D(Mirror(eye), Mirror(eye + camera.Transform.Forward), Mirror(camera.Transform.Up),
            camera.VerticalFieldOfView(width / (float)Math.Max(height, 1)), CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(camera3D);
        // Mirroring flips every triangle's winding; the shader faces normals to the viewer instead.
        Rlgl.DisableBackfaceCulling();

        SetUniforms(render, sky, Mirror(eye));
        DrawShapes(Frustum.Of(camera3D, camera.NearClip, camera.FarClip, width / (float)Math.Max(height, 1)));
        LineRibbons.Draw(_drawList.Lines);
        _ui.DrawWorldCanvases(world);
        _texts.Draw(_drawList.Texts);

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void SetUniforms(RenderSettings render, SkyMaterial sky, Vector3 eye)
    {
        Raylib.SetShaderValue(_shader, _locSun, Vector3.Normalize(Mirror(render.SunDirection)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locSunColor, ToVector3(sky.Sun) * sky.SunIntensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locAmbient, ToVector3(sky.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locFogColor, ToVector3(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locFog, new Vector3(render.FogStart, render.FogEnd, render.Fog ? 1f : 0f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locView, eye, ShaderUniformDataType.Vec3);
    }

    private unsafe void DrawShapes(in Frustum frustum)
    {
        var lastUnlit = -1f;
        // Shapes are closed, so their far sides never show: skip them. Mirroring turns outward faces
        // clockwise, so the faces to drop are the counter-clockwise ones.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        var cull = CullFront;
        // Merged meshes carry their colours per vertex; a white material leaves them as they are.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        for (var i = 0; i < _statics.Count; i++)
        {
            if (!_statics.IsVisible(i, frustum)) continue;
            SetUnlit(_statics.IsUnlit(i), ref lastUnlit);
            Raylib.DrawMesh(_statics.Mesh(i), _material, Matrix4x4.Identity);
        }

        var shapes = _drawList.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var material = shape.Material;
            SetUnlit(material.Unlit, ref lastUnlit);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.Color);
            var kind = shape.Shape;
            var world = _meshes.Offset(kind) * shape.Transform.LocalToWorldMatrix;
            // A mirrored transform turns the winding once more.
            var face = world.GetDeterminant() < 0f ? CullBack : CullFront;
            if (face != cull) Rlgl.SetCullFace(cull = face);
            Raylib.DrawMesh(_meshes.Get(kind), _material, ToRaylibModel(world));
        }
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
    }

    private void SetUnlit(bool unlit, ref float last)
    {
        var value = unlit ? 1f : 0f;
        if (value == last) return;
        // Uniforms are read at draw time, so flush what was queued under the old value.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(_shader, _locUnlit, value, ShaderUniformDataType.Float);
        last = value;
    }

    public void Dispose()
    {
        _statics.Dispose();
        _meshes.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
