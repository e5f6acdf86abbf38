using Farm.Engine.Objects;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>A market in the world: buys every fruit or seed stack at once. Sits on the market zone's object.</summary>
public sealed class MarketManager : Behaviour
{
    public CropDatabase? cropDatabase;

    public void SellAllInventory()
    {
        // Filled in with the heads-up display.
    }

    public void SellAllSeeds()
    {
        // Filled in with the heads-up display.
    }
}
