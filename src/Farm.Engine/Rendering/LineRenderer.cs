using System.Numerics;
using Farm.Engine.Objects;

namespace Farm.Engine.Rendering;

/// <summary>A ribbon through world points, drawn flat just above the ground.</summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] _points = Array.Empty<Vector3>();

    public float Width { get; set; } = 0.2f;
    public Color Color { get; set; } = Color.White;
    public Material? Material { get; set; }

    public int PositionCount
    {
        get => _points.Length;
        set
        {
            value = Math.Max(0, value);
            if (value != _points.Length) Array.Resize(ref _points, value);
        }
    }

    public ReadOnlySpan<Vector3> Points => _points;
    public Vector3 GetPosition(int index) => _points[index];
    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }
}
