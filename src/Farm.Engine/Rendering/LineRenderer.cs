using System.Numerics;
using Farm.Engine.Objects;

namespace Farm.Engine.Rendering;

/// <summary>A ribbon through world points, drawn flat just above the ground.</summary>
public sealed class LineRenderer : Behaviour
{
    // The buffer only grows, so a line whose point count goes up and down allocates nothing once it has been long.
    private Vector3[] _points = Array.Empty<Vector3>();
    private int _count;

    public float Width { get; set; } = 0.2f;
    public Color Color { get; set; } = Color.White;
    public Material? Material { get; set; }

    /// <summary>
    /// Opacity of the parts hidden behind other shapes (fences, crops, the character): 0 hides them as
    /// any shape would be hidden; above 0 they show through, faded, so the line can be followed at a glance.
    /// </summary>
    public float OccludedAlpha { get; set; }

    public int PositionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            _count = value;
        }
    }

    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _count);
    public Vector3 GetPosition(int index) => Points[index];

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = position;
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }
}
