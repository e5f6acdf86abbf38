using System.Numerics;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Picks a mesh detail by how large a shape appears: the finest near the camera, coarser ones once
/// it covers few pixels, where fewer corners draw the same picture, and none below a pixel.
/// Two equal values pick the same detail for every shape.
/// </summary>
internal readonly record struct LevelOfDetail(Vector3 Eye, float FieldOfViewDegrees, int ScreenHeight)
{
    /// <summary>Pixels a shape must span for each detail, finest first.</summary>
    private static readonly float[] Pixels = [80f, 24f, 8f, 3f, 1f];

    // Pixels covered by one world unit at a distance of one unit.
    private readonly float _pixelsPerUnit = ScreenHeight / (2f * MathF.Tan(FieldOfViewDegrees * MathF.PI / 360f));

    /// <summary>Pixels that <paramref name="worldSize"/> world units span at <paramref name="position"/>.</summary>
    public float PixelsAcross(Vector3 position, float worldSize) => worldSize * _pixelsPerUnit / MathF.Max(Vector3.Distance(position, Eye), 1e-3f);

    /// <summary>
    /// 0 (finest) to <see cref="MeshCache.Details"/> - 1 for a shape whose box has <paramref name="extents"/> around
    /// <paramref name="centre"/>; -1 when it covers less than a pixel.
    /// </summary>
    public int For(Vector3 centre, Vector3 extents)
    {
        var span = 2f * MathF.Max(extents.X, MathF.Max(extents.Y, extents.Z)) * _pixelsPerUnit;
        var distance = Vector3.Distance(centre, Eye);
        for (var detail = 0; detail < Pixels.Length; detail++)
            if (span >= Pixels[detail] * distance) return detail;
        return -1;
    }
}
