namespace Farm.Desktop.Rendering;

/// <summary>
/// The turned round shapes' triangles at every level of detail, finest first. Making them is CPU work
/// with no graphics, so it runs on a worker while the window opens (raylib's own shapes are uploaded as
/// they are made, so those wait for the window).
/// </summary>
/// <param name="Ball">The sphere's last level, for balls a few pixels across.</param>
public sealed record TurnedShapes(MeshGeometry[] Cylinder, MeshGeometry[] Cone, MeshGeometry[] Capsule, MeshGeometry Ball)
{
    // The last level is for shapes a few pixels across: four sides draw the same picture as more, and fewer
    // would leave the shape thinner than its box.
    public static TurnedShapes Make() => new(
        [LatheMesh.Cylinder(12), LatheMesh.Cylinder(8), LatheMesh.Cylinder(6), LatheMesh.Cylinder(4)],
        [LatheMesh.Cone(12), LatheMesh.Cone(8), LatheMesh.Cone(6), LatheMesh.Cone(4)],
        [LatheMesh.Capsule(24, 8), LatheMesh.Capsule(12, 4), LatheMesh.Capsule(8, 2), LatheMesh.Capsule(6, 1), LatheMesh.Capsule(4, 1)],
        LatheMesh.Sphere(4, 2));
}
