using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.UI;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>One crop in the shop panel: its picture, number of harvests, seed price and fruit price, filled once at start.</summary>
public sealed class ShopTab : Behaviour
{
    // Database Reference
    public CropDatabase? cropDatabase;
    public string seedId = "";
    public Image? cropIcon;
    public Text? yieldText;
    public Text? buyPriceText;
    public Text? sellPriceText;

    private CropDefinition? cropDef;

    protected override void OnStart()
    {
        if (cropDatabase is null || string.IsNullOrEmpty(seedId))
        {
            Log.Error("[ShopTab] Missing database or seedId on " + Name);
            return;
        }
        cropDef = cropDatabase.Get(seedId);
        if (cropDef is null)
        {
            Log.Error("[ShopTab] No crop found with ID: " + seedId);
            return;
        }
        if (cropIcon is not null) cropIcon.Sprite = cropDef.fruitIcon;
        if (yieldText is not null) yieldText.Value = string.Format(CultureInfo.InvariantCulture, "Yield: {0}", cropDef.maxYields);
        if (buyPriceText is not null) buyPriceText.Value = cropDef.seedCost.ToString(CultureInfo.InvariantCulture);
        if (sellPriceText is not null) sellPriceText.Value = cropDef.sellPrice.ToString(CultureInfo.InvariantCulture);
    }
}
