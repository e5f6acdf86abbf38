using System.Numerics;

namespace Farm.Engine.Objects;

/// <summary>
/// A named builder of an object tree (a model or a prefab). Instantiating runs the builder; the
/// new components are created after the tree is built and placed.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>A new instance under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var lifecycle = World.Current.Lifecycle;
        lifecycle.BeginBuild();
        try
        {
            var root = build();
            if (parent is not null) root.Transform.SetParent(parent, false);
            return root;
        }
        finally { lifecycle.EndBuild(); }
    }

    /// <summary>A new instance at a world position and rotation, under <paramref name="parent"/> (a root when none).</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var lifecycle = World.Current.Lifecycle;
        lifecycle.BeginBuild();
        try
        {
            var root = build();
            if (parent is not null) root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
        finally { lifecycle.EndBuild(); }
    }

    public override string ToString() => Name;
}
