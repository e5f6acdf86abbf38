using System.Numerics;

namespace Farm.Desktop.UI;

/// <summary>
/// An element's rect as drawn: its top-left corner and edge directions in the drawing plane (window
/// pixels, or a world canvas's plane), so painters can work in the element's own box (0..Width, 0..Height, y down).
/// </summary>
internal readonly struct ElementFrame
{
    public readonly Vector2 Origin;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;
    public readonly float Width;
    public readonly float Height;

    /// <summary>Builds the frame from corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public ElementFrame(ReadOnlySpan<Vector2> corners)
    {
        Origin = corners[1];
        var right = corners[2] - corners[1];
        var down = corners[0] - corners[1];
        Width = right.Length();
        Height = down.Length();
        AxisX = Width > 1e-5f ? right / Width : Vector2.UnitX;
        AxisY = Height > 1e-5f ? down / Height : new Vector2(-AxisX.Y, AxisX.X);
    }

    /// <summary>Whether the box lies square to the plane (no rotation and no mirroring).</summary>
    public bool IsAxisAligned => MathF.Abs(AxisX.Y) < 1e-4f && AxisX.X > 0f && AxisY.Y > 0f;

    public bool IsEmpty => Width < 0.01f || Height < 0.01f;

    /// <summary>Box coordinates to the plane, in the column-major layout rlgl's matrix stack takes.</summary>
    public Matrix4x4 ToPlaneMatrix() => new(
        AxisX.X, AxisY.X, 0f, Origin.X,
        AxisX.Y, AxisY.Y, 0f, Origin.Y,
        0f, 0f, 1f, 0f,
        0f, 0f, 0f, 1f);
}
