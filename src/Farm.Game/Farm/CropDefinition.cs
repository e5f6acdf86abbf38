using Farm.Engine.Objects;
using Farm.Engine.UI;

namespace Farm.Game.Farm;

/// <summary>The static description of one crop kind; the same id names its seed and its fruit items.</summary>
public sealed class CropDefinition
{
    public string id = "";
    public string displayName = "";
    public Template? modelTemplate;

    // Icons
    public Sprite? seedIcon;
    public Sprite? fruitIcon;
    /// <summary>The shape and colours the two icons are drawn with.</summary>
    public CropLook look;

    // Economy
    public int seedCost = 5;
    public int sellPrice = 10;

    // Growth Settings
    /// <summary>Wall-clock seconds from planting until the crop counts as grown.</summary>
    public float growTime = 30f;
    /// <summary>Game-time seconds one batch of fruit takes to ripen.</summary>
    public float fruitTime = 10f;
    public int maxYields = 1;
    public int yieldAmount = 1;

    /// <summary>The farmer's level from which the shop sells the seed (1: from the start).</summary>
    public int unlockLevel = 1;

    /// <summary>Whether the shop sells this seed to a farmer of <paramref name="level"/>.</summary>
    public bool IsUnlockedAt(int level) => level >= unlockLevel;
}
