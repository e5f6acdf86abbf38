using System.Numerics;
using Farm.Engine.Rendering;
using Raylib_cs;
using static Farm.Desktop.Rendering.RaylibConvert;

namespace Farm.Desktop.Rendering;

/// <summary>One program of the shape shader with the locations of its scene uniforms: sun, sky, fog and the unlit switch.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _locSun, _locSunColor, _locAmbient, _locFogColor, _locFog, _locView, _locUnlit;
    private float _unlit = -1f;
    // What the scene uniforms hold; a new program's uniforms start at zero.
    private Scene _scene;

    public LitShader(string vertex)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, LitShaderSource.Fragment);
        _locSun = Raylib.GetShaderLocation(Shader, "sunDirection");
        _locSunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _locAmbient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _locFogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _locFog = Raylib.GetShaderLocation(Shader, "fogParams");
        _locView = Raylib.GetShaderLocation(Shader, "viewPosition");
        _locUnlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>Sets this frame's light and fog; <paramref name="eye"/> is in raylib's (mirrored) space.</summary>
    public void SetScene(RenderSettings render, SkyMaterial sky, Vector3 eye)
    {
        var scene = new Scene(Vector3.Normalize(Mirror(render.SunDirection)), ToVector3(sky.Sun) * sky.SunIntensity, ToVector3(sky.Ambient),
            ToVector3(sky.Horizon), new Vector3(render.FogStart, render.FogEnd, render.Fog ? 1f : 0f), eye);
        // A program keeps its uniforms between frames, and most of them never change: send only what did.
        Send(_locSun, scene.Sun, _scene.Sun);
        Send(_locSunColor, scene.SunColor, _scene.SunColor);
        Send(_locAmbient, scene.Ambient, _scene.Ambient);
        Send(_locFogColor, scene.FogColor, _scene.FogColor);
        Send(_locFog, scene.Fog, _scene.Fog);
        Send(_locView, scene.Eye, _scene.Eye);
        _scene = scene;
        _unlit = -1f;
    }

    private void Send(int location, Vector3 value, Vector3 held)
    {
        if (value != held) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        if (value == _unlit) return;
        // Uniforms are read at draw time, so flush what was queued under the old value.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(Shader, _locUnlit, value, ShaderUniformDataType.Float);
        _unlit = value;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private readonly record struct Scene(Vector3 Sun, Vector3 SunColor, Vector3 Ambient, Vector3 FogColor, Vector3 Fog, Vector3 Eye);
}
