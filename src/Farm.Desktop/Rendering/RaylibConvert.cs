using System.Numerics;
using EngineColor = Farm.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Engine values to Raylib's. The engine's numbers are left-handed and raylib's right-handed, so
/// everything handed to raylib is mirrored in X; that keeps +X on the right of the screen.
/// </summary>
public static class RaylibConvert
{
    /// <summary>Mirror of X applied after an engine world matrix (row vectors).</summary>
    public static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static RlColor ToRaylib(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public static RlColor ToRaylib(EngineColor c, float alpha) => ToRaylib(c with { A = c.A * alpha });

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>An engine world matrix as the column-major, mirrored matrix raylib's draw calls take.</summary>
    public static Matrix4x4 ToRaylibModel(in Matrix4x4 engineWorld) => Matrix4x4.Transpose(engineWorld * MirrorX);

    public static Vector3 ToVector3(EngineColor c) => new(c.R, c.G, c.B);
}
