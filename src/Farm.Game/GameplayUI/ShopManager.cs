using Farm.Engine.Objects;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>A shop in the world: sells seeds one at a time for coins. Sits on the shop zone's object.</summary>
public sealed class ShopManager : Behaviour
{
    public CropDatabase? cropDatabase;

    public void BuySeed(string? cropId)
    {
        // Filled in with the heads-up display.
    }
}
