using System.Numerics;
using Farm.Engine.Rendering;
using Raylib_cs;
using static Farm.Desktop.Rendering.RaylibConvert;

namespace Farm.Desktop.Rendering;

/// <summary>Line renderers as flat ribbons lying just above the points they pass through.</summary>
internal static class LineRibbons
{
    /// <summary>Lift above the path so the ribbon never fights with the ground for depth.</summary>
    private const float Lift = 0.03f;

    public static void Draw(List<LineRenderer> lines)
    {
        for (var i = 0; i < lines.Count; i++) Draw(lines[i], 1f);

        // The parts behind fences, crops or the character come through, faded, for lines that ask for it.
        var anyThrough = false;
        for (var i = 0; i < lines.Count; i++)
        {
            var alpha = lines[i].OccludedAlpha;
            if (!(alpha > 0f)) continue;
            if (!anyThrough)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
                anyThrough = true;
            }
            Draw(lines[i], Math.Min(alpha, 1f));
        }
        if (!anyThrough) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private static void Draw(LineRenderer line, float alpha)
    {
        var points = line.Points;
        if (points.Length < 2) return;
        var color = ToRaylib(line.Material?.Color ?? line.Color, alpha);
        var half = line.Width * 0.5f;
        Vector3 prevLeft = default, prevRight = default;
        for (var i = 0; i < points.Length; i++)
        {
            // Side vector from the neighbouring segments, flat on the ground, so joints meet without gaps.
            var before = points[Math.Max(i - 1, 0)];
            var after = points[Math.Min(i + 1, points.Length - 1)];
            var dir = after - before;
            dir.Y = 0f;
            if (dir.LengthSquared() < 1e-8f) dir = Vector3.UnitZ;
            dir = Vector3.Normalize(dir);
            var side = new Vector3(dir.Z, 0f, -dir.X) * half;
            var p = points[i] + new Vector3(0f, Lift, 0f);
            var left = Mirror(p - side);
            var right = Mirror(p + side);
            if (i > 0)
            {
                Raylib.DrawTriangle3D(prevLeft, left, right, color);
                Raylib.DrawTriangle3D(prevLeft, right, prevRight, color);
            }
            prevLeft = left;
            prevRight = right;
        }
    }
}
