using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.UI;
using Farm.Engine.Rendering;
using Farm.Game.Farm;
using Farm.Game.UI;

namespace Farm.Game.GameplayUI;

/// <summary>
/// One crop in the shop panel: its picture, how long it grows, its harvests and what each gives, seed
/// price and fruit price, filled once at start; its buy button and seed price dim while the balance cannot pay for a seed,
/// and the whole tab dims with "Level N" while the farmer's level is below the seed's.
/// </summary>
public sealed class ShopTab : Behaviour
{
    // Database Reference
    public CropDatabase? cropDatabase;
    public string seedId = "";
    public Image? cropIcon;
    /// <summary>How long a planted seed grows before its first fruit ("Grows in 1m 30s").</summary>
    public Text? growthText;

    /// <summary>The harvests a seed brings and what each gives ("1 harvest, 3 fruit each").</summary>
    public Text? harvestText;
    public Text? buyPriceText;
    public Text? sellPriceText;

    /// <summary>The buy button's face, shown in <see cref="unaffordableColor"/> while the seed costs more than the balance.</summary>
    public Image? buyFace;
    public Color unaffordableColor = Palette.InkSoft;
    public Color shortPriceColor = Palette.Berry;

    /// <summary>"Level N" over a seed the farmer cannot buy yet; the tab's picture and button dim meanwhile.</summary>
    public Text? lockText;
    public GameObject? lockBadge;
    public Color lockedIconColor = Color.White.WithAlpha(0.35f);

    private CropDefinition? cropDef;
    private Color _buyColor;
    private Color _priceColor;
    private bool? _shownAffordable;
    private bool? _shownUnlocked;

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
        if (growthText is not null) growthText.Value = "Grows in " + Duration(cropDef.growTime);
        if (harvestText is not null) harvestText.Value = Harvests(cropDef.maxYields, cropDef.yieldAmount);
        if (buyFace is not null) _buyColor = buyFace.Color;
        if (buyPriceText is not null) _priceColor = buyPriceText.Color;
        if (buyPriceText is not null) buyPriceText.Value = cropDef.seedCost.ToString(CultureInfo.InvariantCulture);
        if (sellPriceText is not null) sellPriceText.Value = cropDef.sellPrice.ToString(CultureInfo.InvariantCulture);
        if (lockText is not null) lockText.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", cropDef.unlockLevel);
    }

    /// <summary>"1 harvest, 3 fruit each", "4 harvests, 2 fruit each".</summary>
    public static string Harvests(int harvests, int fruitEach) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}, {2} fruit each", harvests, harvests == 1 ? "harvest" : "harvests", fruitEach);

    /// <summary>A growth time as the shop says it: "45s", "1m 30s", "3m", "2h 5m".</summary>
    public static string Duration(float seconds)
    {
        var total = (long)Math.Ceiling(Math.Clamp(seconds, 0f, 1e9f));
        if (total < 60) return total.ToString(CultureInfo.InvariantCulture) + "s";
        var (big, small, bigUnit, smallUnit) = total < 3600 ? (total / 60, total % 60, "m", "s") : (total / 3600, total / 60 % 60, "h", "m");
        var text = big.ToString(CultureInfo.InvariantCulture) + bigUnit;
        return small == 0 ? text : text + " " + small.ToString(CultureInfo.InvariantCulture) + smallUnit;
    }

    /// <summary>Whether the farmer's level opens this seed.</summary>
    public bool IsUnlocked => cropDef is not null && cropDef.IsUnlockedAt(FarmLevels.Level);

    /// <summary>Whether the balance pays for one seed; false when the tab or the farm is missing.</summary>
    public bool IsAffordable => cropDef is not null && FarmManager.Instance is { } farm && farm.currency >= cropDef.seedCost;

    protected override void OnLateUpdate()
    {
        if (cropDef is null) return;
        var unlocked = IsUnlocked;
        var affordable = IsAffordable;
        if (affordable == _shownAffordable && unlocked == _shownUnlocked) return;
        _shownAffordable = affordable;
        _shownUnlocked = unlocked;
        if (buyFace is not null) buyFace.Color = affordable && unlocked ? _buyColor : unaffordableColor;
        if (buyPriceText is not null) buyPriceText.Color = affordable || !unlocked ? _priceColor : shortPriceColor;
        if (cropIcon is not null) cropIcon.Color = unlocked ? Color.White : lockedIconColor;
        lockBadge?.SetActive(!unlocked);
    }
}
