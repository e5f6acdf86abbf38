using System.Numerics;

namespace Farm.Engine.Navigation;

/// <summary>The result of a nearest-point query; <see cref="Position"/> is infinite when nothing was found.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public float Distance;
    public bool Hit;
}
