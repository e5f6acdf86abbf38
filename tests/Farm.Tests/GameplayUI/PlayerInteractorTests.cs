/*
 * Drives the player's character through the scene PlayKit builds and checks what PlayerInteractor
 * does with plots, seeds, pad and zones. A test fills the bag with AddItem, selects a slot through
 * the UI, moves with WalkTo, then acts by button, tap, key or pad and reads back the message, the
 * plots and the selection. The order of selecting and walking matters: a slot selected outside the
 * field puts nothing in the hand until the character walks in. The managers are reached through
 * static instances, so a test builds one kit and disposes it at its end.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;

namespace Farm.Tests.GameplayUI;

public class PlayerInteractorTests
{
    /// <summary>
    /// SeedPickedOnTheLane and SeedHeld differ only in order: the first presses the slot before
    /// walking into the field, the second after. Both must end with the seed planted.
    /// </summary>
    public enum Hand { Away, NothingSelected, FruitSelected, SeedPickedOnTheLane, SeedHeldAllPlotsTaken, SeedHeld }

    // A seed picked on the lane is in the hand once the character is in the field: the frame, the
    // button and the message never disagree about whether a seed is held.
    [Theory]
    [InlineData(Hand.Away, "You must be at the farm to plant seeds.", false)]
    [InlineData(Hand.NothingSelected, "No seed selected.", false)]
    [InlineData(Hand.FruitSelected, "No seed selected.", false)]
    [InlineData(Hand.SeedPickedOnTheLane, "Planted seed.", false)]
    [InlineData(Hand.SeedHeldAllPlotsTaken, "No empty plot available.", true)]
    [InlineData(Hand.SeedHeld, "Planted seed.", false)]
    public void ThePlantButtonAnswersInItsOrder(Hand hand, string message, bool stillHeld)
    {
        using var kit = new PlayKit(3);
        var carrot = kit.Database.crops![0];
        // Plot 0 is taken in each case, so the lowest empty plot is 1, and filling 1 and 2 as well
        // leaves the field full.
        kit.Plot(0).Plant(carrot, 0, -1, 0);
        if (hand == Hand.SeedHeldAllPlotsTaken)
        {
            kit.Plot(1).Plant(carrot, 0, -1, 0);
            kit.Plot(2).Plant(carrot, 0, -1, 0);
        }
        // Seeds and fruit of one crop do not share a stack: the seeds land in slot 0 and the fruit
        // in slot 1, which the slot presses and the frame checks below count on.
        kit.Inventory.AddItem("carrot", ItemType.Seed, 2, null);
        kit.Inventory.AddItem("carrot", ItemType.Fruit, 1, null);
        // Away, a seed slot is selected: the farm test comes first.
        if (hand is Hand.Away or Hand.SeedPickedOnTheLane) kit.Ui.OnInventorySlotClicked(0);
        if (hand != Hand.Away) kit.WalkTo(PlayKit.FarmSpot);
        if (hand == Hand.FruitSelected) kit.Ui.OnInventorySlotClicked(1);
        if (hand is Hand.SeedHeld or Hand.SeedHeldAllPlotsTaken) kit.Ui.OnInventorySlotClicked(0);
        // One more frame after the last slot press, so that the selection frames show the new
        // state before they are read.
        kit.World.Step();
        var frames = kit.Ui.GetComponentInChildren<InventorySelectionView>()!.frames!;
        Assert.Equal(hand is Hand.SeedPickedOnTheLane or Hand.SeedHeld or Hand.SeedHeldAllPlotsTaken, frames[0].ActiveSelf);
        Assert.False(frames[1].ActiveSelf); // a fruit is never framed: it cannot be held

        kit.Player.OnPlantSeedButton();

        Assert.Equal(message, kit.Message);
        Assert.Equal(stillHeld, kit.Player.HasSeedInHand());
        if (hand is Hand.SeedHeld or Hand.SeedPickedOnTheLane)
        {
            // The lowest empty plot takes it; the hand and the selection are cleared.
            Assert.False(kit.Plot(1).IsEmpty);
            // Only one plot is filled by a press, even though two seeds were in the bag.
            Assert.True(kit.Plot(2).IsEmpty);
            Assert.Equal(-1, kit.Inventory.selectedIndex);
            Assert.False(kit.Ui.plantSeedButton!.ActiveSelf);
        }
    }

    [Fact]
    public void ATapWhileTheCollectButtonOffersAHarvestDoesNothing()
    {
        using var kit = new PlayKit(2);
        kit.WalkTo(PlayKit.FarmSpot);
        kit.Inventory.AddItem("carrot", ItemType.Seed, 2, null);
        kit.Ui.OnInventorySlotClicked(0);
        // Switched on by hand although no plot is ripe, and no frame runs before the tap, so the
        // button's state alone is what blocks the planting. The seed is in the hand and plot 1 is
        // empty, which would otherwise plant.
        kit.Ui.collectButton!.Interactable = true;

        kit.Player.OnPlotClicked(kit.Plot(1));

        Assert.True(kit.Plot(1).IsEmpty);
        Assert.Equal(2, kit.Inventory.slots![0].count);
        // The tap is swallowed whole: it does not fall back to opening the plot's information
        // either.
        Assert.Null(kit.Ui.CurrentPlot);
    }

    /// <summary>
    /// Seed is the one case that plants; the others must open the tapped plot and leave the bag as
    /// it was.
    /// </summary>
    public enum Tap { Seed, Fruit, Away, Occupied, NotAFarmPlot }

    [Theory]
    [InlineData(Tap.Seed, true, "Planted seed.")]
    [InlineData(Tap.Fruit, false, PlayerInteractor.FruitIsNotPlanted)]
    [InlineData(Tap.Away, false, PlayerInteractor.WalkIntoTheField)] // said by the slot press, and again by the tap
    [InlineData(Tap.Occupied, false, "")]
    [InlineData(Tap.NotAFarmPlot, false, "")]
    public void ATapPlantsTheSelectedSeedOrOpensThePlot(Tap tap, bool plants, string message)
    {
        FieldPlot? stray = null;
        // The callback runs at the end of the scene build, after the farm manager has received its
        // plots, so this plot exists in the scene but is not in the farm's list. The constructor
        // loads the scene, so stray is set once the kit exists.
        using var kit = new PlayKit(2, () => stray = PlotTemplate.Template.Instantiate(new Vector3(0f, 0f, 20f), Quaternion.Identity).GetComponent<FieldPlot>());
        if (tap != Tap.Away) kit.WalkTo(PlayKit.FarmSpot);
        kit.Inventory.AddItem("carrot", tap == Tap.Fruit ? ItemType.Fruit : ItemType.Seed, 2, null);
        kit.Ui.OnInventorySlotClicked(0);
        // Planted straight on the plot, past the interactor, so no message is left behind and the
        // expected text stays empty.
        if (tap == Tap.Occupied) kit.Plot(1).Plant(kit.Database.crops![0], 0, -1, 0);
        var target = tap == Tap.NotAFarmPlot ? stray! : kit.Plot(1);

        kit.Player.OnPlotClicked(target);

        Assert.Equal(message, kit.Message);
        if (plants)
        {
            Assert.False(target.IsEmpty);
            Assert.Equal(-1, kit.Inventory.selectedIndex);
            Assert.False(kit.Player.HasSeedInHand());
        }
        else
        {
            // Refused taps still open the plot, even from outside the field or on a plot the farm
            // does not list.
            Assert.Same(target, kit.Ui.CurrentPlot);
            Assert.True(kit.Ui.plotInfoPanel!.ActiveSelf);
            Assert.Equal(2, kit.Inventory.slots![0].count);
        }
    }

    public enum Spot { EmptyPlot, RipePlot, GrowingPlot, FieldOffThePlots }

    // E (or the pad's top face button) works only on the plot the character stands on, and says why when it cannot.
    [Theory]
    [InlineData(Spot.EmptyPlot, false, "Planted seed.")]
    [InlineData(Spot.RipePlot, true, "Collected 2 x carrot.")]
    [InlineData(Spot.GrowingPlot, false, PlayerInteractor.AlreadyGrowing)]
    [InlineData(Spot.FieldOffThePlots, true, PlayerInteractor.StandOnAPlot)]
    public void ActingWorksOnThePlotUnderfoot(Spot spot, bool withPad, string message)
    {
        // The carrot grows and fruits in 0 seconds, so it is ripe by the time the walk is done;
        // the melon keeps the default 30 and 10 seconds and is still growing. Crop sets an amount
        // of 2, hence "Collected 2 x carrot."
        using var kit = new PlayKit(3, null, PlayKit.Crop("carrot", "Carrot", 5, 10, grow: 0f, fruit: 0f), PlayKit.Crop("melon", "Melon", 8, 7));
        // The last plot of the row, so that planting underfoot cannot be mistaken for planting in
        // the lowest empty plot, which is 0.
        var underfoot = kit.Plot(2);
        if (spot == Spot.RipePlot) underfoot.Plant(kit.Database.crops![0], 0, -1, 0);
        if (spot == Spot.GrowingPlot) underfoot.Plant(kit.Database.crops![1], 0, -1, 0);
        // FarmSpot has z = 0 and the plots sit at z = 1.5, so there the character is inside the
        // farm zone, which reaches to z = 2, but on no plot.
        kit.WalkTo(spot == Spot.FieldOffThePlots ? PlayKit.FarmSpot : underfoot.Transform.Position + new Vector3(0f, 0.5f, 0f));
        Assert.Equal(spot != Spot.FieldOffThePlots, kit.Player.StandingOn == underfoot);
        // Seeds are held in all four cases, so the ripe plot also shows that harvesting comes
        // before planting.
        kit.Inventory.AddItem("carrot", ItemType.Seed, 2, null);
        kit.Ui.OnInventorySlotClicked(0);

        if (withPad) kit.World.Input.TapPad(3);
        else kit.World.Input.Tap(Engine.Input.Key.E);
        kit.World.Step();

        Assert.Equal(message, kit.Message);
        switch (spot)
        {
            case Spot.EmptyPlot:
                Assert.False(underfoot.IsEmpty);
                Assert.True(kit.Plot(0).IsEmpty); // not the lowest empty plot: the one underfoot
                break;
            case Spot.RipePlot:
                // Both seeds are still there: the press harvested and did not plant in the same
                // go.
                Assert.Equal("carrot:Seed:2,carrot:Fruit:2", kit.Bag());
                break;
            case Spot.GrowingPlot:
                // A seed that cannot go underfoot is not sent to another empty plot.
                Assert.True(kit.Plot(0).IsEmpty && kit.Plot(1).IsEmpty);
                Assert.Same(underfoot, kit.Ui.CurrentPlot);
                Assert.Equal("carrot:Seed:2", kit.Bag());
                break;
            case Spot.FieldOffThePlots:
                Assert.True(kit.Plot(0).IsEmpty && kit.Plot(1).IsEmpty && kit.Plot(2).IsEmpty);
                Assert.True(kit.Player.HasSeedInHand());
                break;
        }
    }

    // The path between two plots touches both; leaving one must leave the other underfoot, with its card,
    // and E must act there, not on the lowest empty plot across the field.
    [Theory]
    [InlineData(2)] // walked on across the gap
    [InlineData(1)] // stepped back where it came from
    public void LeavingOneOfTwoTouchedPlotsKeepsTheOtherUnderfoot(int endsOn)
    {
        using var kit = new PlayKit(3);
        kit.Inventory.AddItem("carrot", ItemType.Seed, 2, null);
        Vector3 On(int plot) => kit.Plot(plot).Transform.Position + new Vector3(0f, 0.5f, 0f);
        kit.WalkTo(On(1));
        kit.Ui.OnInventorySlotClicked(0);
        // Plots 1 and 2 stand at x = 0 and x = 2, so the midpoint x = 1 touches both at once.
        kit.WalkTo((On(1) + On(2)) * 0.5f);
        Assert.Same(kit.Plot(2), kit.Player.StandingOn); // the one touched last

        // Ending on plot 1 is the harder case: plot 2 was touched last, and leaving it must bring
        // back plot 1, which was touched earlier and never left.
        kit.WalkTo(On(endsOn));
        Assert.Same(kit.Plot(endsOn), kit.Player.StandingOn);
        Assert.Same(kit.Plot(endsOn), kit.Ui.CurrentPlot);
        Assert.True(kit.Ui.plotInfoPanel!.ActiveSelf);

        kit.World.Input.Tap(Engine.Input.Key.E);
        kit.World.Step();
        Assert.False(kit.Plot(endsOn).IsEmpty);
        Assert.True(kit.Plot(0).IsEmpty);
        // 3 - endsOn is the other plot of the pair: 1 gives 2 and 2 gives 1.
        Assert.True(kit.Plot(3 - endsOn).IsEmpty);
    }

    [Fact]
    public void ThePadsShouldersStepThroughTheSeedSlotsAndStartPauses()
    {
        using var kit = new PlayKit(1);
        foreach (var id in new[] { "a", "b", "c", "d", "e", "f", "g" }) kit.Inventory.AddItem(id, id == "g" ? ItemType.Fruit : ItemType.Seed, 1, null);
        // Clearing a slot leaves a gap and moves nothing up, so stepping has to jump over empty
        // slots as well as over the fruit.
        foreach (var emptied in new[] { 1, 3, 4 }) kit.Inventory.ClearSlot(emptied); // seeds in 0, 2 and 5, a fruit in 6

        var seen = new List<int>();
        foreach (var button in new[] { 5, 5, 5, 5, 4 })
        {
            kit.World.Input.TapPad(button);
            kit.World.Steps(2); // pressed, then released
            seen.Add(kit.Inventory.selectedIndex);
        }
        // Button 5 goes forward through 0, 2 and 5, then wraps to 0 past the fruit in slot 6;
        // button 4 goes back from 0 and wraps to 5.
        Assert.Equal(new[] { 0, 2, 5, 0, 5 }, seen);

        kit.World.Input.TapPad(9);
        kit.World.Steps(2);
        Assert.True(kit.Ui.IsPaused);
        // This press has to be read while the game is paused, or the pad could not resume it.
        kit.World.Input.TapPad(9);
        kit.World.Steps(2);
        Assert.False(kit.Ui.IsPaused);
    }

    [Fact]
    public void ThePickASeedHintShowsOnlyInTheFieldWithSeedsInTheBag()
    {
        using var kit = new PlayKit(1);
        kit.WalkTo(PlayKit.FarmSpot);
        Assert.False(kit.Ui.farmPanel!.ActiveSelf); // nothing to plant
        kit.Inventory.AddItem("carrot", ItemType.Fruit, 3, null);
        kit.World.Step();
        // Fruit alone does not count as something to plant.
        Assert.False(kit.Ui.farmPanel.ActiveSelf);
        kit.Inventory.AddItem("carrot", ItemType.Seed, 1, null);
        kit.World.Step();
        Assert.True(kit.Ui.farmPanel.ActiveSelf);
        // The seed is still in the bag, so leaving the field is the only reason for the hint to
        // go.
        kit.WalkTo(PlayKit.Nowhere);
        Assert.False(kit.Ui.farmPanel.ActiveSelf);
    }

    [Fact]
    public void WalkingOutOfTheFarmDropsTheSeedAndTheSelection()
    {
        using var kit = new PlayKit(2);
        kit.Inventory.AddItem("carrot", ItemType.Seed, 2, null);
        kit.Ui.OnInventorySlotClicked(0); // selected away from the farm: nothing in the hand
        Assert.False(kit.Player.HasSeedInHand());

        kit.WalkTo(PlayKit.FarmSpot);
        Assert.True(kit.Player.inFarm);
        Assert.True(kit.Ui.farmPanel!.ActiveSelf);
        // Walking in has already put the selected seed in the hand; pressing its slot again must
        // keep it there rather than put it away.
        kit.Ui.OnInventorySlotClicked(0);
        Assert.True(kit.Player.HasSeedInHand());
        Assert.True(kit.Ui.plantSeedButton!.ActiveSelf);
        // Taken while the seed is held, because after leaving the hand no longer leads to the
        // packet and its destruction could not be checked.
        var packet = kit.Player.handAnchor!.GetChild(0).GameObject;
        Assert.Equal(Vector3.Zero, packet.Transform.LocalPosition);

        kit.WalkTo(PlayKit.Nowhere);

        Assert.False(kit.Player.inFarm);
        Assert.False(kit.Ui.farmPanel.ActiveSelf);
        Assert.False(kit.Player.HasSeedInHand());
        Assert.True(packet.IsDestroyed);
        Assert.Equal(-1, kit.Inventory.selectedIndex);
        Assert.False(kit.Ui.plantSeedButton.ActiveSelf);
    }

    [Fact]
    public void TheCharacterOnAPlotOpensItsInformationAndLeavingClosesIt()
    {
        using var kit = new PlayKit(2);
        kit.WalkTo(kit.Plot(1).Transform.Position + new Vector3(0f, 0.5f, 0f));
        Assert.Same(kit.Plot(1), kit.Ui.CurrentPlot);
        Assert.Equal("Empty", kit.Ui.plotInfoText!.Value);
        // Still inside the farm zone, 1.5 along z from the plot: stepping off the plot closes the
        // card, not leaving the farm.
        kit.WalkTo(PlayKit.FarmSpot);
        Assert.Null(kit.Ui.CurrentPlot);
        Assert.False(kit.Ui.plotInfoPanel!.ActiveSelf);
    }

    /// <summary>
    /// The farm zone is created after the clutter, so with 15 boxes it is the 16th overlap and is
    /// found, and with 16 it is the 17th and is missed. The test leans on overlaps being returned
    /// in that order.
    /// </summary>
    [Theory]
    [InlineData(15, true)]
    [InlineData(16, false)] // the farm zone is the 17th result and is not seen
    public void TheFarmCheckSeesOnlyTheFirstSixteenOverlaps(int clutter, bool seen)
    {
        using var kit = new PlayKit(1, () =>
        {
            // No contacts here: the character's collider stays off, only the overlap test runs.
            GameObject.Find("Character")!.GetComponent<CharacterController>()!.Enabled = false;
            // Far from the real farm zone, which reaches only 4 along x and 2 along z, so inFarm
            // can come from FarFarm alone.
            var spot = new Vector3(50f, 1f, 50f);
            for (var i = 0; i < clutter; i++) Box("Clutter" + i, "Untagged", spot);
            Box("FarFarm", "Farm", spot);
        });
        var player = kit.Player;
        player.Transform.Position = new Vector3(50f, 1f, 50f);
        kit.World.Step();
        Assert.Equal(seen, player.inFarm);
    }

    [Fact]
    public void ALaterInteractorRemovesItself()
    {
        using var kit = new PlayKit(1);
        var first = kit.Player;
        // The whole game object goes, not just the component, and the first interactor stays the
        // instance.
        var copy = new GameObject("Copy").AddComponent<PlayerInteractor>();
        kit.World.Step();
        Assert.Same(first, PlayerInteractor.Instance);
        Assert.True(copy.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Leaves the collider at its default size and centres it on the spot, so boxes given the same
    /// position all overlap the character there.
    /// </summary>
    private static void Box(string name, string tag, Vector3 position)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().IsTrigger = true;
    }
}
