namespace Farm.Engine.Rendering;

/// <summary>How a surface looks: a name (the menus pick character materials by it) and a colour.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; set; } = name;
    private Color _color = color;

    public Color Color
    {
        get => _color;
        set
        {
            // Opaque and translucent surfaces are drawn apart: a renderer must sort this one again.
            if ((value.A >= 1f) != (_color.A >= 1f)) World.TryCurrent?.Render.DrawablesChanged();
            _color = value;
        }
    }

    /// <summary>Lit surfaces are shaded by the sun; unlit ones (glows, lines) show their colour as is.</summary>
    public bool Unlit { get; set; }

    public Material Clone() => new(Name, Color) { Unlit = Unlit };

    public override string ToString() => Name;
}
