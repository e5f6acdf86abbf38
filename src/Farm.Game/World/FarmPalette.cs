/*
 * Holds shared scenery colours as static read-only values, each built once from red, green and
 * blue bytes (0 to 255), so editing an entry recolours whatever reads it; the character models
 * take their colours from CharacterModels instead.
 */
using Farm.Engine.Rendering;

namespace Farm.Game.World;

/// <summary>The farm's low-poly colours, in one place so every building and prop agrees.</summary>
internal static class FarmPalette
{
    public static readonly Color Grass = Color.FromBytes(118, 176, 84);
    /// <summary>
    /// A step darker than Grass in each channel (by 14, 16 and 8), so the two greens stay
    /// distinguishable side by side.
    /// </summary>
    public static readonly Color Meadow = Color.FromBytes(104, 160, 76);
    public static readonly Color Dirt = Color.FromBytes(200, 166, 116);
    public static readonly Color Wood = Color.FromBytes(156, 112, 70);
    public static readonly Color DarkWood = Color.FromBytes(112, 78, 48);
    public static readonly Color Cream = Color.FromBytes(242, 228, 196);
    /// <summary>
    /// Slightly warm rather than full 255 white: blue is lowest at 238.
    /// </summary>
    public static readonly Color White = Color.FromBytes(246, 244, 238);
    public static readonly Color BarnRed = Color.FromBytes(186, 62, 52);
    public static readonly Color RoofGrey = Color.FromBytes(92, 88, 96);
    public static readonly Color ShopRoof = Color.FromBytes(70, 112, 176);
    public static readonly Color Awning = Color.FromBytes(214, 72, 64);
    public static readonly Color Glass = Color.FromBytes(170, 210, 232);
    public static readonly Color Sign = Color.FromBytes(92, 60, 36);
    /// <summary>
    /// Must stay far lighter than Sign to be legible on it; red, for example, is 255 against 92.
    /// </summary>
    public static readonly Color SignText = Color.FromBytes(255, 246, 214);
    public static readonly Color Trunk = Color.FromBytes(122, 86, 56);
    public static readonly Color Leaves = Color.FromBytes(82, 150, 72);
    public static readonly Color DarkLeaves = Color.FromBytes(62, 128, 66);
    public static readonly Color Bush = Color.FromBytes(96, 164, 80);
    public static readonly Color Water = Color.FromBytes(84, 156, 210);
    public static readonly Color Stone = Color.FromBytes(150, 150, 146);
    public static readonly Color Hay = Color.FromBytes(228, 196, 100);
    /// <summary>
    /// Same bytes as the sun hat's accent in CharacterModels, which is written out separately
    /// there, so a change here does not carry over.
    /// </summary>
    public static readonly Color Flower = Color.FromBytes(240, 120, 150);
    public static readonly Color FlowerYellow = Color.FromBytes(250, 214, 80);
    public static readonly Color Carrot = Color.FromBytes(237, 125, 30);
    public static readonly Color Tomato = Color.FromBytes(220, 45, 40);
    public static readonly Color Corn = Color.FromBytes(245, 205, 60);
}
