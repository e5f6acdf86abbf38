using Farm.Engine.Rendering;

namespace Farm.Game.UI;

/// <summary>The game's screen colours: warm cream cards with brown ink, and a few bright fills for buttons.</summary>
public static class Palette
{
    public static readonly Color Cream = Color.FromBytes(253, 246, 228);
    public static readonly Color CreamDark = Color.FromBytes(238, 224, 196);
    public static readonly Color Ink = Color.FromBytes(88, 60, 38);
    public static readonly Color InkSoft = Color.FromBytes(140, 110, 80);
    public static readonly Color Leaf = Color.FromBytes(104, 176, 84);
    public static readonly Color Sun = Color.FromBytes(244, 166, 64);
    public static readonly Color Sky = Color.FromBytes(92, 160, 214);
    public static readonly Color Gold = Color.FromBytes(255, 204, 72);
    public static readonly Color Berry = Color.FromBytes(214, 84, 84);
    public static readonly Color Meadow = Color.FromBytes(104, 150, 84);

    /// <summary>The dark pill under white words over the game (the message line, tooltips, notices): opaque, so no sign shows through.</summary>
    public static readonly Color Pill = Color.FromBytes(58, 45, 32);

    /// <summary>The dimming laid over the game behind a modal.</summary>
    public static readonly Color Shade = Color.FromBytes(40, 30, 20, 150);

    /// <summary>The keyboard focus ring: a clear blue that stands out on cream and on every button fill.</summary>
    public static readonly Color Focus = Color.FromBytes(36, 110, 220);
}
