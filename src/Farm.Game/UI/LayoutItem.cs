using System.Numerics;
using Farm.Engine.Objects;

namespace Farm.Game.UI;

/// <summary>
/// How a child of a <see cref="LayoutGroup"/> wants to be placed: its own size, its share of room left over
/// along the run, whether it spans the container across it, or whether the container leaves it where it is
/// (a dialog's "X" in its corner). A container gives each child one, holding the size it was built with.
/// </summary>
public sealed class LayoutItem : Behaviour
{
    private Vector2 _preferred;
    private float _grow;
    private bool _stretch, _ignore;

    /// <summary>The size the child asks for, in reference pixels.</summary>
    public Vector2 Preferred
    {
        get => _preferred;
        set => Set(ref _preferred, value);
    }

    /// <summary>The child's weight in sharing out what room the run leaves: 0 keeps its size.</summary>
    public float Grow
    {
        get => _grow;
        set => Set(ref _grow, value);
    }

    /// <summary>The child spans the container across its run, whatever the container's own alignment.</summary>
    public bool Stretch
    {
        get => _stretch;
        set => Set(ref _stretch, value);
    }

    /// <summary>The container leaves this child alone and keeps no room for it.</summary>
    public bool Ignore
    {
        get => _ignore;
        set => Set(ref _ignore, value);
    }

    /// <summary>The container this child is laid out by, if any.</summary>
    public LayoutGroup? Group => Transform.Parent?.GameObject.GetComponent<LayoutGroup>();

    // A child that comes or goes changes where its siblings sit.
    protected override void OnEnabled() => Group?.MarkDirty();

    protected override void OnDisabled() => Group?.MarkDirty();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Group?.MarkDirty();
    }
}
