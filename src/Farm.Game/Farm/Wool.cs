using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.Shared;

namespace Farm.Game.Farm;

/// <summary>What the sheep give: a bag item of the fruit kind, sold at the market and asked for by orders, never planted.</summary>
public static class Wool
{
    public const string Id = "wool";

    /// <summary>Wall-clock seconds a shorn sheep takes to grow its wool again.</summary>
    public const int RegrowSeconds = 240;

    /// <summary>Units one shearing gives.</summary>
    public const int UnitsPerSheep = 2;

    public static readonly CropDefinition Definition = new()
    {
        id = Id,
        displayName = "Wool",
        sellPrice = 9,
        seedCost = 0,
        maxYields = 0,
        look = new CropLook(CropShape.Fleece, Color.FromBytes(246, 242, 232), Color.FromBytes(196, 186, 170)),
        fruitIcon = new Sprite(PictureNames.FruitIcon(Id)),
    };
}
