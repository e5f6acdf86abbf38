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
        Raylib.SetShaderValue(Shader, _locSun, Vector3.Normalize(Mirror(render.SunDirection)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locSunColor, ToVector3(sky.Sun) * sky.SunIntensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locAmbient, ToVector3(sky.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locFogColor, ToVector3(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locFog, new Vector3(render.FogStart, render.FogEnd, render.Fog ? 1f : 0f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _locView, eye, ShaderUniformDataType.Vec3);
        _unlit = -1f;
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
}
