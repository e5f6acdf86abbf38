/*
 * Checks the HUD's moving effects: coins flying to the balance, seeds flying to their slot, soil
 * puffs on planting and sparkles for a new level. Each test starts the whole game through Farm,
 * triggers one event, and reads Flourishes.Moving or Particles.Alive before and after the effect
 * has run. Where reduced motion is set, no coins or soil bits may appear, but the new balance must
 * still show. Waiting times come from the effects' own constants where they have one, so retiming
 * those effects does not break the tests.
 */
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Shared;
using Farm.Game.UI;
using Farm.Game.World;
using Farm.Tests.Scenes;
using static Farm.Tests.Scenes.FarmScene;

namespace Farm.Tests.GameplayUI;

public class HudFlourishesTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. The motion setting goes into the
    /// store before the world is built, so the game starts with it already in place.
    /// </summary>
    private static (TestWorld World, CountingText Balance) Farm(bool reduceMotion = false)
    {
        var store = ReturningPlayer();
        if (reduceMotion) store.SetInt(FarmSettings.ReduceMotion.Key, 1);
        var t = new TestWorld(FarmGame.Install, store);
        t.LoadScene(SceneNames.GamePlay);
        t.Steps(3);
        return (t, GameObject.FindObjectOfType<CountingText>()!);
    }

    [Fact]
    public void CoinsFlyToTheBalanceWhichHoldsUntilTheyLandAndThenCountsUp()
    {
        var (t, balance) = Farm();
        // Taking a tuple apart disposes nothing, so this extra local is what closes the world when
        // the test ends.
        using var _ = t;
        Assert.Equal(20, balance.Shown);

        CoinCredit.Pay(30);
        t.Step();
        Assert.True(Flourishes.Instance!.Moving > 1);
        Assert.Equal(20, balance.Shown);

        // At nine tenths of the flight time the count may have begun, but it must not yet have
        // reached 50; hence the range from 20 to 49 below.
        t.RunFor(Flourishes.FlightSeconds * 0.9f);
        var midway = balance.Shown;
        // This outlasts a full flight and the count after it, with half a second to spare.
        t.RunFor(Flourishes.FlightSeconds + CountingText.CountSeconds + 0.5f);

        Assert.InRange(midway, 20, 49);
        Assert.Equal(50, balance.Shown);
        Assert.Equal(0, Flourishes.Instance.Moving);
        Assert.Equal("$50", UIManager.Instance!.currencyText!.Value);
    }

    [Fact]
    public void AClickLandsEverythingAtOnceAndSpendingShowsAtOnce()
    {
        var (t, balance) = Farm();
        using var _ = t;
        CoinCredit.Pay(30);
        t.Step();

        t.Input.Click(new System.Numerics.Vector2(5f, 400f));
        t.Steps(3);
        // Three steps are far shorter than the flight and count, so the click must have ended
        // both.
        Assert.Equal(0, Flourishes.Instance!.Moving);
        Assert.Equal(50, balance.Shown);

        FarmManager.Instance!.AddCurrency(-15);
        // No step lies between the spending and this check: 50 - 15 = 35 must show within the
        // call, without counting down.
        Assert.Equal(35, balance.Shown);
    }

    [Fact]
    public void WithReducedMotionNothingFliesAndTheBalanceShowsTheNewValueAtOnce()
    {
        var (t, balance) = Farm(reduceMotion: true);
        using var _ = t;

        CoinCredit.Pay(30);
        t.Step();

        Assert.Equal(0, Flourishes.Instance!.Moving);
        Assert.Equal(50, balance.Shown);
    }

    [Fact]
    public void BoughtSeedsFlyIntoTheSlotThatHoldsThem()
    {
        var (t, _) = Farm();
        using var __ = t;
        Assert.True(new FarmWalker(t).Walk(null, Lane, ShopLane, InShop));
        t.RunFor(1f);

        UIManager.Instance!.OnBuySeedButton("carrot");
        t.Step();
        var flying = GameObject.FindObjectsOfType<Image>()
            .Where(i => i.GameObject.Name == "Flight" && i.GameObject.ActiveSelf).ToList();

        Assert.NotEmpty(flying);
        // The sprite's name tells seeds from any other flight, such as coins, which would use the
        // same kind of object.
        Assert.All(flying, i => Assert.Equal(PictureNames.SeedIcon("carrot"), i.Sprite?.Name));
        t.RunFor(Flourishes.FlightSeconds + 0.5f);
        Assert.Equal(0, Flourishes.Instance!.Moving);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlantingPuffsSoilFromThePlotUnlessMotionIsReduced(bool reduceMotion)
    {
        var (t, _) = Farm(reduceMotion);
        using var __ = t;
        InventoryManager.Instance!.AddItem("carrot", ItemType.Seed, 1, null);
        InventoryManager.Instance.SelectSlot(0);
        var plot = FarmManager.Instance!.plots![4];

        Assert.True(FarmManager.Instance.TryPlantFromInventory(4));
        t.Step();

        // Bits with a scale of zero are left out, so the count covers those that can be seen and
        // must agree with Alive.
        var bits = GameObject.FindObjectsOfType<ShapeRenderer>().Where(r => r.GameObject.Name == "Bit" && r.Transform.LocalScale.X > 0f).ToList();
        Assert.Equal(reduceMotion ? 0 : 10, bits.Count);
        Assert.Equal(reduceMotion ? 0 : 10, Particles.Instance!.Alive);
        // Under reduced motion the list is empty and this passes by itself; the two counts above
        // carry that case.
        Assert.All(bits, b => Assert.True(System.Numerics.Vector3.Distance(b.Transform.Position, plot.Transform.Position) < 1.5f));
        t.RunFor(1f);
        Assert.Equal(0, Particles.Instance.Alive);
    }

    [Fact]
    public void ALevelReachedThrowsSparklesFromItsCard()
    {
        var (t, _) = Farm();
        using var __ = t;

        // The event is raised directly with no experience added, so the card and sparkles must
        // respond to the event alone.
        FarmEvents.RaiseLevelReached(2);
        t.Steps(2);

        Assert.Equal(2, GameObject.FindObjectOfType<LevelCelebration>()!.Showing);
        Assert.True(Flourishes.Instance!.Moving >= 8);
        t.RunFor(Flourishes.BurstSeconds + 0.2f);
        Assert.Equal(0, Flourishes.Instance.Moving);
    }
}
