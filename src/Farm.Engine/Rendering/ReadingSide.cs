using System.Numerics;

namespace Farm.Engine.Rendering;

/// <summary>
/// Flat words in the world (world text, world canvases) read along their forward. Seen from the other
/// side they would read mirrored, so a renderer turns them about their own vertical middle line first:
/// a sign reads left to right from either side.
/// </summary>
public static class ReadingSide
{
    /// <summary>Whether <paramref name="eye"/> looks at the plane placed by <paramref name="localToWorld"/> against its forward.</summary>
    public static bool SeenFromBehind(in Matrix4x4 localToWorld, Vector3 eye)
    {
        var forward = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        return Vector3.Dot(localToWorld.Translation - eye, forward) < 0f;
    }

    /// <summary>
    /// A local matrix to apply before <paramref name="localToWorld"/>: the identity from the front; from behind
    /// a mirror of local x about <paramref name="middleX"/>, so the words keep their place and read the right way.
    /// </summary>
    public static Matrix4x4 Facing(in Matrix4x4 localToWorld, Vector3 eye, float middleX) =>
        SeenFromBehind(localToWorld, eye)
            ? new Matrix4x4(-1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f, 2f * middleX, 0f, 0f, 1f)
            : Matrix4x4.Identity;
}
