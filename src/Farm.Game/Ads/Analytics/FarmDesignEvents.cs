/*
 * Turns five farm events into analytics event names and hands them to the current
 * Vexo_FirebaseHandler. It listens only while enabled, and the arguments the farm events carry are
 * dropped, so just the name is sent.
 */
using Farm.Engine.Objects;
using Farm.Game.Farm;

namespace Farm.Game.Ads.Analytics;

/// <summary>Sends a design event for each thing done on the farm: a seed bought, planted, fruit collected, fruit or seeds sold.</summary>
public sealed class FarmDesignEvents : Behaviour
{
    public const string SeedBought = "seed_bought";
    public const string SeedPlanted = "seed_planted";
    public const string FruitCollected = "fruit_collected";
    public const string FruitSold = "fruit_sold";
    public const string SeedsSold = "seeds_sold";

    /// <summary>
    /// Held in fields so that OnDisabled removes the same delegate instances OnEnabled added; a
    /// lambda written again at the -= would not match and the subscription would stay.
    /// </summary>
    private readonly Action<string, int> _bought = static (_, _) => Send(SeedBought);
    private readonly Action<string, int> _planted = static (_, _) => Send(SeedPlanted);
    private readonly Action<string, int> _collected = static (_, _) => Send(FruitCollected);
    private readonly Action<int, int> _fruitSold = static (_, _) => Send(FruitSold);
    private readonly Action<int, int> _seedsSold = static (_, _) => Send(SeedsSold);

    protected override void OnEnabled()
    {
        FarmEvents.SeedBought += _bought;
        FarmEvents.SeedPlanted += _planted;
        FarmEvents.FruitCollected += _collected;
        FarmEvents.FruitSold += _fruitSold;
        FarmEvents.SeedsSold += _seedsSold;
    }

    protected override void OnDisabled()
    {
        FarmEvents.SeedBought -= _bought;
        FarmEvents.SeedPlanted -= _planted;
        FarmEvents.FruitCollected -= _collected;
        FarmEvents.FruitSold -= _fruitSold;
        FarmEvents.SeedsSold -= _seedsSold;
    }

    /// <summary>
    /// Nothing is queued: without a handler the event is lost, and DesignEvent drops it until
    /// analytics is up.
    /// </summary>
    private static void Send(string name) => Vexo_FirebaseHandler.Instance?.DesignEvent(name);
}
