/*
 * Checks that ReadingSide.Facing turns a sign so that its words read correctly from wherever the
 * viewer stands. For four sign headings, an eye circles the sign in 30-degree steps, and the
 * text's X axis is compared with the viewer's right. The middle of the text must not move.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Rendering;

namespace Farm.Tests.Rendering;

public class ReadingSideTests
{
    // A sign turned to any heading, seen from all round: its words run left to right across the view
    // and keep their middle where it was.
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-135f)]
    public void ASignReadsLeftToRightFromEverySide(float yaw)
    {
        var at = new Vector3(3f, 1.5f, -2f);
        var sign = Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateRotationY(yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(at);
        const float middle = 40f;
        for (var around = 0; around < 360; around += 30)
        {
            var heading = around * MathUtil.Deg2Rad;
            var eye = at + new Vector3(MathF.Sin(heading), 0.4f, MathF.Cos(heading)) * 6f;
            // Vectors are rows here, so the matrix on the left acts first, in the sign's own units
            // before its scale, turn and place.
            var placed = ReadingSide.Facing(sign, eye, middle) * sign;

            var look = Vector3.Normalize(at - eye);
            // Looking along +Z this gives +X, the viewer's right.
            var right = Vector3.Cross(Vector3.UnitY, look);
            var reading = Vector3.TransformNormal(Vector3.UnitX, placed);
            Assert.True(Vector3.Dot(reading, right) > 0f, $"yaw {yaw}, seen from {around} degrees: mirrored");
            var mid = Vector3.Transform(new Vector3(middle, 0f, 0f), placed);
            Assert.True(Vector3.Distance(mid, Vector3.Transform(new Vector3(middle, 0f, 0f), sign)) < 1e-4f);
        }
    }
}
