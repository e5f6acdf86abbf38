using System.Numerics;

namespace Farm.Engine.Physics;

/// <summary>The grid cells a ray crosses, in order, each with the distance at which the ray enters it (a 2D grid walk over x and z).</summary>
internal struct RayWalk
{
    private readonly float _deltaX, _deltaZ, _maxDistance;
    private float _nextX, _nextZ;
    private int _x, _z;
    private bool _started;

    public RayWalk(Vector3 origin, Vector3 dir, float maxDistance, int stamp)
    {
        Stamp = stamp;
        _maxDistance = maxDistance;
        (_x, _z) = ColliderGrid.Cell(origin);
        StepX = Math.Sign(dir.X);
        StepZ = Math.Sign(dir.Z);
        _deltaX = StepX == 0 ? float.PositiveInfinity : ColliderGrid.CellSize / MathF.Abs(dir.X);
        _deltaZ = StepZ == 0 ? float.PositiveInfinity : ColliderGrid.CellSize / MathF.Abs(dir.Z);
        _nextX = FirstBoundary(origin.X, dir.X, _x, StepX);
        _nextZ = FirstBoundary(origin.Z, dir.Z, _z, StepZ);
    }

    /// <summary>Marks colliders already handed over on this walk.</summary>
    public int Stamp { get; }
    public int StepX { get; }
    public int StepZ { get; }

    /// <summary>How far along the ray the cell last returned by <see cref="Next"/> begins.</summary>
    public float CellStart { get; private set; }

    /// <summary>The next cell, false once the ray has ended (or, straight up or down, left its only cell).</summary>
    public bool Next(out int x, out int z)
    {
        if (!_started) _started = true;
        else if (_nextX <= _nextZ)
        {
            CellStart = _nextX;
            _x += StepX;
            _nextX += _deltaX;
        }
        else
        {
            CellStart = _nextZ;
            _z += StepZ;
            _nextZ += _deltaZ;
        }
        (x, z) = (_x, _z);
        return !float.IsPositiveInfinity(CellStart) && CellStart <= _maxDistance;
    }

    private static float FirstBoundary(float origin, float dir, int cell, int step) => step switch
    {
        > 0 => ((cell + 1) * ColliderGrid.CellSize - origin) / dir,
        < 0 => (cell * ColliderGrid.CellSize - origin) / dir,
        _ => float.PositiveInfinity,
    };
}
