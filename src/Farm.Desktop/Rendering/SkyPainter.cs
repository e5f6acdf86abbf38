using System.Numerics;
using Farm.Engine.Rendering;
using Raylib_cs;
using static Farm.Desktop.Rendering.RaylibConvert;
using EngineCamera = Farm.Engine.Rendering.Camera;
using EngineColor = Farm.Engine.Rendering.Color;

namespace Farm.Desktop.Rendering;

/// <summary>The sky as a screen gradient: top colour down to the horizon line, then the horizon fading to the ground.</summary>
internal static class SkyPainter
{
    public static void Draw(EngineCamera camera, SkyMaterial sky, int width, int height)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float horizon;
        if (flat.LengthSquared() < 1e-6f) horizon = forward.Y < 0 ? -height : 2 * height;
        else
        {
            var p = camera.WorldToScreenPoint(camera.Transform.Position + Vector3.Normalize(flat) * 1000f);
            horizon = p.Y;
        }

        // The upper sky spans the screen's height above the horizon; below it the haze meets the ground.
        var skyTop = horizon - height;
        Band(0, horizon, skyTop, horizon, sky.Top, sky.Horizon, width);
        Band(horizon, height, horizon, horizon + height * 0.6f, sky.Horizon, sky.Ground, width);
    }

    /// <summary>Fills screen rows [y0, y1) with the gradient that runs from <paramref name="a"/> at g0 to <paramref name="b"/> at g1.</summary>
    private static void Band(float y0, float y1, float g0, float g1, EngineColor a, EngineColor b, int width)
    {
        y0 = MathF.Max(y0, 0f);
        if (y1 <= y0) return;
        var span = MathF.Max(g1 - g0, 1f);
        var top = EngineColor.Lerp(a, b, (y0 - g0) / span);
        var bottom = EngineColor.Lerp(a, b, (y1 - g0) / span);
        Raylib.DrawRectangleGradientV(0, (int)y0, width, (int)MathF.Ceiling(y1 - y0), ToRaylib(top), ToRaylib(bottom));
    }
}
