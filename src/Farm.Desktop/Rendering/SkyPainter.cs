using System.Numerics;
using Farm.Engine.Rendering;
using Raylib_cs;
using static Farm.Desktop.Rendering.RaylibConvert;
using EngineCamera = Farm.Engine.Rendering.Camera;
using EngineColor = Farm.Engine.Rendering.Color;

namespace Farm.Desktop.Rendering;

/// <summary>
/// The sky as a screen gradient: top colour down to the horizon line, then the horizon fading to the
/// ground; a night sky adds its stars and moon, fixed in the sky as the camera turns.
/// </summary>
internal static class SkyPainter
{
    private const int MaxStars = 1000;

    // Directions of the stars, above the horizon, the same every run; the moon hangs low ahead of the farm.
    private static readonly Vector3[] StarDirections = MakeStars();
    private static readonly Vector3 MoonDirection = Vector3.Normalize(new Vector3(0.62f, 0.3f, 1f));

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
        if (sky.Stars > 0) Stars(camera, Math.Min(sky.Stars, MaxStars), horizon, width, height);
        if (sky.Moon.A > 0f) Moon(camera, sky.Moon, horizon, height);
    }

    private static void Stars(EngineCamera camera, int count, float horizon, int width, int height)
    {
        var eye = camera.Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var p = camera.WorldToScreenPoint(eye + StarDirections[i] * 1000f);
            if (p.Z <= 0f || p.X < 0f || p.X >= width || p.Y < 0f || p.Y > horizon - 6f) continue;
            // Three sizes and brightnesses, fainter towards the hazy horizon.
            var size = 1 + i % 3;
            var fade = Math.Clamp((horizon - p.Y) / (height * 0.25f), 0.15f, 1f);
            var alpha = (byte)((150 + 50 * (i % 3)) * fade);
            Raylib.DrawRectangle((int)p.X, (int)p.Y, size, size, new Raylib_cs.Color((byte)255, (byte)250, (byte)230, alpha));
        }
    }

    private static void Moon(EngineCamera camera, EngineColor color, float horizon, int height)
    {
        var p = camera.WorldToScreenPoint(camera.Transform.Position + MoonDirection * 1000f);
        if (p.Z <= 0f || p.Y > horizon) return;
        var radius = 26f * height / 720f;
        var centre = new Vector2(p.X, p.Y);
        Raylib.DrawCircleV(centre, radius * 1.9f, ToRaylib(color with { A = 0.08f }));
        Raylib.DrawCircleV(centre, radius * 1.35f, ToRaylib(color with { A = 0.12f }));
        Raylib.DrawCircleV(centre, radius, ToRaylib(color));
        Raylib.DrawCircleV(centre + new Vector2(-0.3f, -0.2f) * radius, radius * 0.22f, ToRaylib(EngineColor.Lerp(color, EngineColor.Black, 0.12f)));
        Raylib.DrawCircleV(centre + new Vector2(0.25f, 0.3f) * radius, radius * 0.3f, ToRaylib(EngineColor.Lerp(color, EngineColor.Black, 0.1f)));
    }

    private static Vector3[] MakeStars()
    {
        var random = new Random(20240611);
        var stars = new Vector3[MaxStars];
        for (var i = 0; i < stars.Length; i++)
        {
            var azimuth = random.NextSingle() * MathF.Tau;
            // Uniform over the dome from a few degrees above the horizon to the top.
            var up = 0.06f + random.NextSingle() * 0.94f;
            var flat = MathF.Sqrt(1f - up * up);
            stars[i] = new Vector3(MathF.Cos(azimuth) * flat, up, MathF.Sin(azimuth) * flat);
        }
        return stars;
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
