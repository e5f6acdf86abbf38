using System.Collections.Concurrent;

namespace Farm.Engine.Rendering;

/// <summary>How a surface looks: a name (the menus pick character materials by it) and a colour.</summary>
public sealed class Material(string name, Color color)
{
    // Models built many times over (a field of plots, its crops) draw with one material per look, not one per shape.
    private static readonly ConcurrentDictionary<(string Name, Color Color, bool Unlit), Material> SharedLooks = new();

    private string _name = name;
    private Color _color = color;
    private bool _unlit;

    /// <summary>Handed out by <see cref="Shared"/> to every shape of that look: its colour and lighting never change.</summary>
    public bool IsShared { get; private init; }

    /// <summary>Counts the changes to the colour and lighting, so a renderer can tell an unchanged look by one number.</summary>
    public int Version { get; private set; }

    public string Name
    {
        get => _name;
        set
        {
            if (value == _name) return;
            ThrowIfShared();
            _name = value;
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (value == _color) return;
            ThrowIfShared();
            // Opaque and translucent surfaces are drawn apart: a renderer must sort this one again.
            if ((value.A >= 1f) != (_color.A >= 1f)) World.TryCurrent?.Render.DrawablesChanged();
            _color = value;
            Version++;
        }
    }

    /// <summary>Lit surfaces are shaded by the sun; unlit ones (glows, lines) show their colour as is.</summary>
    public bool Unlit
    {
        get => _unlit;
        set
        {
            if (value == _unlit) return;
            ThrowIfShared();
            _unlit = value;
            Version++;
        }
    }

    /// <summary>The one material of this look; to change one shape's colour, give it a <see cref="Clone"/> of its own.</summary>
    public static Material Shared(string name, Color color, bool unlit = false) =>
        SharedLooks.GetOrAdd((name, color, unlit), static key => new Material(key.Name, key.Color) { _unlit = key.Unlit, IsShared = true });

    /// <summary>A material of its own with this one's look, free to change.</summary>
    public Material Clone() => new(Name, Color) { Unlit = Unlit };

    public override string ToString() => Name;

    // Changing a shared material would repaint every shape that uses it, across the whole field.
    private void ThrowIfShared()
    {
        if (IsShared) throw new InvalidOperationException($"Material '{Name}' is shared by many shapes; give the shape a clone to change it.");
    }
}
