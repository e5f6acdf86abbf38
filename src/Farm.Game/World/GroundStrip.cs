using System.Numerics;

namespace Farm.Game.World;

/// <summary>A straight strip of ground seen from above (a dirt path): from one point to another, so wide, with square ends a half-width beyond both.</summary>
public readonly record struct GroundStrip(Vector2 From, Vector2 To, float Width)
{
    public bool Contains(Vector2 point)
    {
        var axis = To - From;
        var length = axis.Length();
        var along = length > 0f ? axis / length : Vector2.UnitY;
        var offset = point - From;
        var t = Vector2.Dot(offset, along);
        var side = MathF.Abs(along.X * offset.Y - along.Y * offset.X);
        var half = Width * 0.5f;
        return t >= -half && t <= length + half && side <= half;
    }
}
