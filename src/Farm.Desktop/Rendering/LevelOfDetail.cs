using System.Numerics;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Picks a mesh detail by how large a shape appears: the finest near the camera, coarser ones once
/// it covers few pixels, where fewer corners draw the same picture.
/// </summary>
internal readonly struct LevelOfDetail(Vector3 eye, float fieldOfViewDegrees, int screenHeight)
{
    /// <summary>Pixels tall a shape must appear to get the finest and the middle detail.</summary>
    private const float FinestPixels = 80f, MiddlePixels = 24f;

    // Pixels covered by one world unit at a distance of one unit.
    private readonly float _pixelsPerUnit = screenHeight / (2f * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f));

    /// <summary>0 (finest) to 2 for a shape whose box has <paramref name="extents"/> around <paramref name="centre"/>.</summary>
    public int For(Vector3 centre, Vector3 extents)
    {
        var size = 2f * MathF.Max(extents.X, MathF.Max(extents.Y, extents.Z));
        var distance = Vector3.Distance(centre, eye);
        if (size * _pixelsPerUnit >= FinestPixels * distance) return 0;
        return size * _pixelsPerUnit >= MiddlePixels * distance ? 1 : 2;
    }
}
