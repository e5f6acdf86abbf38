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
    private readonly Shader _shader;
    private readonly RlMaterial _material;
    private readonly DrawList _drawList = new();
    private readonly WorldTextRenderer _texts;
    private readonly UiRenderer _ui;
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
        _ui = ui;
    }

    public DrawList DrawList => _drawList;

    public void Draw(World world)
    {
        var render = world.Render;
        var sky = render.Sky;
        var camera = EngineCamera.Main;
        // Clears depth as well as colour: without it, moving shapes leave trails.
        Raylib.ClearBackground(ToRaylib(sky.Horizon));
        if (camera is null) return;

        _drawList.Gather(world);
        SkyPainter.Draw(camera, sky, world.Screen.Width, world.Screen.Height);

        var eye = camera.Transform.Position;
        var camera3D = new Camera3D(Mirror(eye), Mirror(eye + camera.Transform.Forward), Mirror(camera.Transform.Up),
            camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(camera3D);
        // Mirroring flips every triangle's winding; the shader faces normals to the viewer instead.
        Rlgl.DisableBackfaceCulling();

        SetUniforms(render, sky, Mirror(eye));
        DrawShapes();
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

    private unsafe void DrawShapes()
    {
        var lastUnlit = -1f;
        var shapes = _drawList.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var material = shape.Material;
            var unlit = material.Unlit ? 1f : 0f;
            if (unlit != lastUnlit)
            {
                // Uniforms are read at draw time, so flush what was queued under the old value.
                Rlgl.DrawRenderBatchActive();
                Raylib.SetShaderValue(_shader, _locUnlit, unlit, ShaderUniformDataType.Float);
                lastUnlit = unlit;
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.Color);
            var kind = shape.Shape;
            var world = _meshes.Offset(kind) * shape.Transform.LocalToWorldMatrix;
            Raylib.DrawMesh(_meshes.Get(kind), _material, ToRaylibModel(world));
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
