/*
 * Follows the farmer's progress as the HUD shows it: the level bar and celebration card, the locks
 * on shop seeds, and the farm book. The tests change the record through FarmLevels and FarmBook,
 * then read the widgets, stepping the world where a display needs a frame to catch up. The farm
 * book is opened by a HUD button and again from the pause panel by keyboard alone, which also
 * checks that Esc closes one layer at a time.
 */
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;

namespace Farm.Tests.GameplayUI;

public class GrowthHudTests
{
    /// <summary>
    /// The cost and price are the same for each locked crop, so the unlock level is what sets it
    /// apart from an ordinary one.
    /// </summary>
    private static CropDefinition Locked(string id, string name, int level)
    {
        var crop = PlayKit.Crop(id, name, cost: 5, price: 10);
        crop.unlockLevel = level;
        return crop;
    }

    [Fact]
    public void TheLevelBarFollowsExperienceAndANewLevelIsCelebratedWithWhatItUnlocked()
    {
        // Corn and beet share level 2, so a single level gained must name both in the celebration.
        using var kit = new PlayKit(1, null, PlayKit.Crop("carrot", "Carrot", 5, 10), Locked("corn", "Corn", 2), Locked("beet", "Beet", 2));
        var bar = GameObject.FindObjectOfType<LevelBar>()!;
        var party = GameObject.FindObjectOfType<LevelCelebration>()!;
        Assert.Equal(("Level 1", "0/150", 0f), (bar.level!.Value, bar.figures!.Value, bar.bar!.Value));
        Assert.False(party.card!.ActiveSelf);

        FarmLevels.Add(60);
        // 60 of 150 fills 0.4 of the bar. The bar is read before any step, so it must follow the
        // experience within the call.
        Assert.Equal(("Level 1", "60/150", 0.4f), (bar.level.Value, bar.figures.Value, bar.bar.Value));
        kit.World.Step();
        Assert.Equal(0, party.Showing);

        FarmLevels.Add(100);
        kit.World.Step();
        // The figures are running totals: 60 + 100 = 160 is shown against 550, not the 10 left
        // over after passing 150.
        Assert.Equal(("Level 2", "160/550"), (bar.level.Value, bar.figures.Value));
        Assert.Equal(2, party.Showing);
        Assert.True(party.card.ActiveInHierarchy);
        Assert.Equal(("Level 2!", "Unlocked: Corn, Beet seeds"), (party.title!.Value, party.unlocked!.Value));

        // Half a second past the showing time leaves room for the card to close.
        kit.World.RunFor(LevelCelebration.ShowSeconds + 0.5f);
        Assert.False(party.card.ActiveSelf);
        Assert.Equal(0, party.Showing);
    }

    [Fact]
    public void ASeedAboveTheFarmersLevelIsDimmedWithItsLevelAndCannotBeBoughtUntilThen()
    {
        using var kit = new PlayKit(1, null, PlayKit.Crop("carrot", "Carrot", 5, 10), Locked("corn", "Corn", 2));
        var tabs = kit.Ui.shopPanel!.GetComponentsInChildren<ShopTab>(includeInactive: true);
        kit.WalkTo(PlayKit.ShopSpot);
        kit.World.Steps(2);
        var corn = tabs.Single(t => t.seedId == "corn");
        var carrot = tabs.Single(t => t.seedId == "carrot");
        Assert.True(corn.lockBadge!.ActiveSelf);
        Assert.Equal("Level 2", corn.lockText!.Value);
        Assert.False(carrot.lockBadge!.ActiveSelf);
        // Any tint other than plain white counts as dimmed, so the exact shade can change without
        // breaking this.
        Assert.NotEqual(Color.White, corn.cropIcon!.Color);

        corn.GetComponentInChildren<Button>()!.OnClick.Invoke();
        Assert.Equal("Reach level 2 to buy Corn seeds.", kit.Message);
        // The refusal must leave the bag empty as well as show its message.
        Assert.Equal("", kit.Bag());

        // The farmer starts from no experience, so this adds just what level 2 takes: reaching the
        // threshold must be enough to unlock.
        FarmLevels.Add(FarmLevels.XpFor(2));
        kit.World.Steps(2);
        Assert.False(corn.lockBadge.ActiveSelf);
        corn.GetComponentInChildren<Button>()!.OnClick.Invoke();
        Assert.Equal("Bought 1 Corn seed.", kit.Message);
    }

    [Fact]
    public void TheFarmBookOpensFromTheHudAndThePausePanelAndReadsTheRecord()
    {
        using var kit = new PlayKit(1);
        FarmBook.RecordHarvest("carrot", 7);
        // The sign decides the column: a positive amount is counted as earned, a negative one as
        // spent.
        FarmBook.RecordCoins(40);
        FarmBook.RecordCoins(-15);
        var book = kit.Ui.farmBook!;
        Assert.False(book.IsOpen);

        // The pause panel has a button of the same name, so the parent's name is used to leave
        // that one out.
        var hudButton = GameObject.FindObjectsOfType<Button>(includeInactive: true).First(b => b.Name == "FarmBookButton" && b.Transform.Parent!.Name != "Card");
        hudButton.OnClick.Invoke();
        kit.World.Step();
        Assert.True(book.IsOpen);
        Assert.Equal(("Carrot", "7"), (book.harvestNames!.Value, book.harvestCounts!.Value));
        Assert.Equal("In these 14 days: earned $40, spent $15", book.fortnight!.Value);
        Assert.Equal("Orders filled: 0", book.orders!.Value);
        // Today's pair of bars is the last, earned the full height of the chart and spent in proportion.
        Assert.Equal(FarmBookPanel.ChartHeight, book.earnedBars[^1].SizeDelta.Y);
        // The larger sum sets the scale: 15 spent against 40 earned gives 0.375 of the chart's
        // height.
        Assert.Equal(FarmBookPanel.ChartHeight * 15f / 40f, book.spentBars[^1].SizeDelta.Y, 2);
        // A day without coins has a bar of zero height with its image switched off.
        Assert.Equal((0f, false), (book.earnedBars[0].SizeDelta.Y, book.earnedBars[0].GetComponent<Image>()!.Enabled));
        // The bars stand on the chart's floor: today's earned bar reaches its top, the spent one beside it less high.
        var chart = book.chart!.GetScreenRect();
        // Screen Y grows downward, so an equal YMax means that the bar and the chart end on the
        // same floor.
        Assert.Equal(chart.YMax, book.earnedBars[^1].GetScreenRect().YMax, 1);
        Assert.Equal(chart.YMax, book.spentBars[^1].GetScreenRect().YMax, 1);
        Assert.True(book.spentBars[^1].GetScreenRect().X > book.earnedBars[^1].GetScreenRect().X);
        Assert.Equal("today", book.dayNames[^1].Value);
        // The book must be closed before the keyboard part, since Esc would otherwise close it
        // rather than pause the game.
        book.modal!.Close();

        // The keyboard alone: Esc pauses, Tab walks to FARM BOOK, Enter opens it, Esc closes it again.
        Press(kit, Key.Escape);
        Assert.True(kit.Ui.IsPaused);
        var pauseButton = kit.Ui.PausePanel!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "FarmBookButton");
        for (var i = 0; i < 10 && kit.World.World.Focus.Focused != pauseButton; i++) Press(kit, Key.Tab);
        Assert.Same(pauseButton, kit.World.World.Focus.Focused);
        Press(kit, Key.Enter);
        Assert.True(book.IsOpen);
        Press(kit, Key.Escape);
        Assert.False(book.IsOpen);
        // The same key also ends a pause, so this checks that the one press closed the book and
        // went no further.
        Assert.True(kit.Ui.IsPaused);
    }

    private static void Press(PlayKit kit, Key key)
    {
        // The two steps let the key be handled and the panels and focus settle before the caller
        // looks at them.
        kit.World.Input.Tap(key);
        kit.World.Steps(2);
    }
}
