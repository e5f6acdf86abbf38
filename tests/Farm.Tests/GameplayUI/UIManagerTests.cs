/*
 * Exercises the gameplay screen through a running farm: the typed message line, plot information,
 * inventory slots with their tooltips, and the ways of leaving the game. Tests make their own
 * PlayKit or MenuKit and dispose it when they end, so game time, scene and singletons start afresh
 * for each. They call the UI directly or move scripted input, then advance the world with RunFor
 * or Step and read the widgets. Effects such as typing, tooltips and scene loads show up only
 * after the world has advanced, so the order of act, advance and assert matters.
 */
using Farm.Engine.Objects;
using Farm.Engine.Scenes;
using Farm.Engine.Timing;
using Farm.Game.Farm;
using Farm.Engine.UI;
using Farm.Game.GameplayUI;
using Farm.Game.Shared;
using Farm.Tests.Menus;

namespace Farm.Tests.GameplayUI;

/// <summary>
/// Two views of the message line are compared here: kit.Message already holds the whole line right
/// after ShowMessage, while messageText holds only the letters typed so far.
/// </summary>
public class UIManagerTests
{
    [Fact]
    public void ANewMessageReplacesTheOldAndClearsTwoSecondsAfterItIsTyped()
    {
        using var kit = new PlayKit(1);
        kit.Ui.ShowMessage("First", 2f);
        // Timeline: "First" would clear at 0.15 + 2 = 2.15 s. "Second" starts at 1.5 s and lasts
        // 0.18 + 2 s, so it clears at 3.68 s. The checks fall at 3.6 s, past the first deadline
        // but before the second, and at 3.8 s, past both.
        kit.World.RunFor(1.5f);
        kit.Ui.ShowMessage("Second", 2f); // typed in 6 x 0.03 s
        Assert.Equal("Second", kit.Message);
        kit.World.RunFor(2.1f); // the first message's timer would have cleared the line by now
        Assert.Equal("Second", kit.Ui.messageText!.Value);
        kit.World.RunFor(0.2f);
        Assert.Equal("", kit.Message);
    }

    [Fact]
    public void AMessageShownDuringThePauseWaitsForTheGame()
    {
        using var kit = new PlayKit(1);
        kit.Ui.Pause();
        kit.Ui.ShowMessage("Paused line", 2f); // typed in 11 x 0.03 s once the game runs
        // The first letter appears at once, even while paused, but typing and the wait run on game
        // time. Five seconds with the clock stopped therefore add no second letter.
        kit.World.RunFor(5f);
        Assert.Equal("P", kit.Ui.messageText!.Value);
        Assert.True(kit.Ui.PausePanel!.ActiveSelf);
        kit.Ui.Resume();
        Assert.False(kit.Ui.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // After Resume the line needs 0.33 s of typing and 2 s of waiting, 2.33 s in all: it still
        // stands at 2.2 s and is gone at 2.4 s.
        kit.World.RunFor(2.2f);
        Assert.Equal("Paused line", kit.Ui.messageText.Value);
        kit.World.RunFor(0.2f);
        Assert.Equal("", kit.Message);
    }

    [Fact]
    public void TheLineIsTypedAndItsTypingTimeIsAddedToTheWait()
    {
        using var kit = new PlayKit(1);
        var line = kit.Ui.messageText!;
        kit.Ui.ShowMessage("0123456789", 2f); // 0.3 s of typing
        Assert.Equal("0", line.Value);
        kit.World.RunFor(0.15f);
        // At 0.03 s a letter, 0.15 s gives five letters, or six depending on how the frames fall
        // and because the first one is there from the start.
        Assert.InRange(line.Value.Length, 5, 6);
        Assert.StartsWith(line.Value, "0123456789");
        // Total life is 0.3 + 2 = 2.3 s. The checks at 2.2 s and 2.35 s bracket it, so a wait that
        // began with the first letter would fail the earlier one.
        kit.World.RunFor(2.05f);
        Assert.Equal("0123456789", line.Value);
        kit.World.RunFor(0.15f);
        Assert.Equal("", line.Value);
    }

    /// <summary>
    /// The order is part of the test: the setup compares with &gt;=, so each state includes the
    /// steps of the ones before it. Ready, for example, plants, waits for growth and then waits for
    /// fruit. None stands for opening the panel with no plot.
    /// </summary>
    public enum PlotState { None, Empty, Growing, Grown, Ready }

    [Theory]
    [InlineData(PlotState.None, "", false, -1)]
    [InlineData(PlotState.Empty, "Empty", false, 1)]
    [InlineData(PlotState.Growing, "Growing...", false, 1)]
    [InlineData(PlotState.Grown, "Grown - fruit soon.", false, 1)]
    [InlineData(PlotState.Ready, "Fruit Ready!", true, 1)]
    public void PlotInformationShowsTheStateAndFollowsThePlotWhileOpen(PlotState state, string line, bool canCollect, int index)
    {
        // Only the sign of index matters below: negative means no plot was given to the panel.
        using var kit = new PlayKit(2);
        var plot = kit.Plot(1);
        if (state >= PlotState.Growing) plot.Plant(kit.Database.crops![0], 0, -1, 0);
        // Growth is over after 30.1 s but fruit is not there yet, which is the short stretch where
        // the Grown line shows. Ready then runs on until the plot itself reports fruit.
        if (state >= PlotState.Grown) kit.World.RunFor(30.1f);
        if (state == PlotState.Ready) Assert.True(kit.World.RunUntil(() => plot.IsFruitReady, 15f));

        kit.Ui.ShowPlotInfo(state == PlotState.None ? null : plot);
        Assert.True(kit.Ui.plotInfoPanel!.ActiveSelf);
        Assert.Equal(line, kit.Ui.plotInfoText!.Value);
        Assert.Equal(canCollect, kit.Ui.collectButton!.Interactable);

        // The open panel follows the plot: whatever was planted is ripe by now and offers its harvest.
        kit.World.RunFor(45f);
        var planted = state >= PlotState.Growing;
        Assert.Equal(planted ? "Fruit Ready!" : line, kit.Ui.plotInfoText.Value);
        Assert.Equal(planted, kit.Ui.collectButton.Interactable);
        kit.Ui.OnCollectButton();
        Assert.Equal(index < 0 ? "No plot selected." : state == PlotState.Empty ? "No fruit ready." : "Collected 2 x carrot.", kit.Ui.LastMessage);
        // The comparison is inverted: the panel must be closed when a plot was given and open when
        // none was. With index 1 ActiveSelf has to be false, with -1 it has to be true. Collecting
        // from an empty plot closes the panel too.
        Assert.False(kit.Ui.plotInfoPanel.ActiveSelf == (index >= 0));
    }

    [Fact]
    public void ACompletedRewardedVideoAddsExactlyTenCoins()
    {
        using var kit = new PlayKit(1);
        kit.Ui.WatchRewardVideo(); // no ad manager: nothing happens
        Assert.Equal(20, kit.Farm.currency);
        // The reward is paid by the completion callback, not by asking for the video, so 20 coins
        // become 30 only here.
        kit.Ui.OnRewardVideoComplete();
        Assert.Equal(30, kit.Farm.currency);
        Assert.Equal("$30", kit.Ui.currencyText!.Value);
        Assert.Equal("+10 coins!", kit.Message);
        Assert.True(kit.World.Logged("[UIManager] OnRewardVideoComplete -> +10"));
    }

    [Fact]
    public void StartHidesThePanelsAndTheSlotsShowTheBag()
    {
        using var kit = new PlayKit(1);
        var ui = kit.Ui;
        foreach (var panel in new[] { ui.PausePanel, ui.LoadingPanel, ui.shopPanel, ui.farmPanel, ui.marketPanel, ui.plotInfoPanel, ui.plantSeedButton })
            Assert.False(panel!.ActiveSelf, panel.Name);
        Assert.Equal("$20", ui.currencyText!.Value);

        kit.Inventory.AddItem("carrot", ItemType.Seed, 3, new("seed/carrot"));
        ui.RefreshInventory();
        Assert.Equal("seed/carrot", ui.inventoryIcons![0].Sprite!.Name);
        Assert.Equal(1f, ui.inventoryIcons[0].Color.A);
        Assert.Equal("3", ui.inventoryCounts![0].Value);
        // An unused slot has no sprite and must also be fully transparent, since an image without
        // a sprite would otherwise draw as a plain square.
        Assert.Null(ui.inventoryIcons[1].Sprite);
        Assert.Equal(0f, ui.inventoryIcons[1].Color.A);
        Assert.Equal("", ui.inventoryCounts[1].Value);
    }

    // Hand-edited stacks still lay out: big counts shorten to fit the corner, a crop the catalog lost says
    // its name instead of a blank picture, and the tooltip on hover has the rest.
    [Fact]
    public void OddStacksFitTheirSlotsAndTheTooltipNamesThem()
    {
        using var kit = new PlayKit(1);
        var ui = kit.Ui;
        // Neither stack has an icon. The carrot is known to the catalog, so its name label stays
        // empty, while "gone" is not and shows its id instead.
        kit.Inventory.AddItem("carrot", ItemType.Fruit, 9999, null);
        kit.Inventory.AddItem("gone", ItemType.Seed, 2, null);
        ui.RefreshInventory();
        Assert.Equal("9.9k", ui.inventoryCounts![0].Value);
        Assert.Equal("", ui.inventoryNames![0].Value);
        Assert.Equal(0f, ui.inventoryIcons![1].Color.A); // no white square
        Assert.Equal("gone", ui.inventoryNames[1].Value);

        var tooltip = ui.GetComponentInChildren<SlotTooltip>()!;
        foreach (var (slot, expected) in new[] { (0, "Carrot fruit (9999)"), (1, "'gone' (unknown crop) seeds (2)") })
        {
            kit.World.Input.MoveMouse(ui.inventoryButtons![slot].GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().Center);
            // The tooltip reacts to the pointer during a frame, so each move needs a step before
            // its box and text are read.
            kit.World.Step();
            Assert.True(tooltip.box!.GameObject.ActiveSelf);
            Assert.Equal(expected, tooltip.text!.Value);
        }
        // A point off the slots, to show that the tooltip closes when the pointer leaves.
        kit.World.Input.MoveMouse(new System.Numerics.Vector2(640f, 300f));
        kit.World.Step();
        Assert.False(tooltip.box!.GameObject.ActiveSelf);
    }

    // In the field with seeds, the "pick a seed" hint shows over the bar: a slot's tooltip must not hide it.
    [Fact]
    public void ASlotsTooltipAndTheSeedHintDoNotOverlap()
    {
        using var kit = new PlayKit(1);
        // One different seed per slot fills the whole bar, so there is a tooltip to test above
        // every slot, including those at the ends.
        for (var i = 0; i < GameplayHud.SlotCount; i++) kit.Inventory.AddItem("seed" + i, ItemType.Seed, 1, null);
        kit.WalkTo(PlayKit.FarmSpot);
        var hint = kit.Ui.farmPanel!.GetComponent<Engine.UI.RectTransform>()!;
        var tooltip = kit.Ui.GetComponentInChildren<SlotTooltip>()!;
        Assert.True(hint.GameObject.ActiveSelf);
        for (var slot = 0; slot < GameplayHud.SlotCount; slot++)
        {
            kit.World.Input.MoveMouse(kit.Ui.inventoryButtons![slot].GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().Center);
            kit.World.Step();
            Assert.True(tooltip.box!.GameObject.ActiveSelf);
            var a = tooltip.box.GetScreenRect();
            var b = hint.GetScreenRect();
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so boxes that merely touch at an edge pass.
            Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"slot {slot + 1}'s tooltip {a} overlaps the hint {b}");
        }
    }

    /// <summary>
    /// Counts are cut, never rounded up, so a slot does not claim more than the bag holds: 9999
    /// gives 9.9k, not 10.0k. One decimal is kept below ten units and dropped above, as 12,345
    /// gives 12k. There is no larger suffix than M in these cases, so int.MaxValue shows as 2147M.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0k")]
    [InlineData(9999, "9.9k")]
    [InlineData(12_345, "12k")]
    [InlineData(2_345_678, "2.3M")]
    [InlineData(int.MaxValue, "2147M")]
    public void CountsShortenToFitASlot(int count, string shown) => Assert.Equal(shown, InventoryBarController.CountText(count));

    // Ripening is not saved: leaving while fruit ripens asks first, and only going ahead leaves.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingWhileFruitRipensAsksFirst(bool home)
    {
        // With no growing time and 10 s of ripening, the plot is in the middle of ripening after
        // the 2 s run below, which is the state that triggers the question.
        using var kit = new PlayKit(1, null, PlayKit.Crop("carrot", "Carrot", 5, 10, grow: 0f, fruit: 10f));
        kit.World.World.Scenes.Register("MainMenu", _ => { });
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.RunFor(2f);
        kit.Ui.Pause();
        void Leave() { if (home) kit.Ui.Home(); else kit.Ui.Restart(); }

        Leave();
        // Scene changes take effect on a step, so without this one a load queued too early would
        // go unnoticed.
        kit.World.Step();
        var dialog = kit.Ui.confirmDialog!;
        Assert.True(dialog.IsOpen);
        Assert.Equal(PlayKit.Scene, SceneManager.GetActiveScene().Name);
        Assert.Equal(home ? "HOME" : "RESTART", dialog.confirmCaption!.Value);

        dialog.Cancel(); // stay: still paused on the farm
        kit.World.Step();
        Assert.True(kit.Ui.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(kit.Plot(0).IsEmpty);

        Leave();
        dialog.Confirm();
        kit.World.Step();
        // The clock must run again after leaving, because the time scale is global and a stopped
        // clock would carry over into the next scene.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(home ? "MainMenu" : PlayKit.Scene, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void HomeAndRestartPutTheClockBackAndLoadTheirScenes()
    {
        using var kit = new PlayKit(1);
        var loaded = new List<string>();
        kit.World.World.Scenes.Register("MainMenu", _ => loaded.Add("MainMenu"));
        kit.Ui.Pause();
        kit.Ui.Home();
        // Checked before the step: the clock is put back by the call itself, not by the scene that
        // loads afterwards. Nothing is ripening here, so no question comes first.
        Assert.Equal(1f, Time.TimeScale);
        kit.World.Step();
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);

        kit.World.World.Scenes.LoadNow(PlayKit.Scene);
        kit.World.Step();
        // The farm was loaded anew, so the UI is fetched through Instance; kit.Ui was taken from
        // the earlier scene.
        UIManager.Instance!.Pause();
        UIManager.Instance.Restart();
        Assert.Equal(1f, Time.TimeScale);
        kit.World.Step();
        Assert.Equal(PlayKit.Scene, SceneManager.GetActiveScene().Name);
        Assert.Equal(["MainMenu"], loaded);
    }

    // Leaving from the farm asks exactly what the menu's QUIT asks, and only its go-ahead closes the game.
    [Fact]
    public void ThePausePanelQuitsAfterTheMenusOwnQuestion()
    {
        // Gathers the visible, non-empty texts below the named object, button captions included.
        // They are sorted so that two panels with the same words compare equal whatever the order
        // of their children.
        static string Words(string under)
        {
            var root = GameObject.Find(under)!;
            return string.Join(" | ", root.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0).Select(t => t.Value).Order());
        }
        string asked;
        // The menu's world is disposed at the end of this block, before the farm's is made.
        // GameObject.Find takes no world, so two live at once could be mixed up.
        using (var menu = MenuKit.AtMenu())
        {
            menu.Tap(MenuKit.Button("ExitButton"));
            asked = Words("ExitPanel");
        }
        // It tells the whole truth: growth goes on, ripening does not.
        Assert.Matches("keep growing while you are away.*still ripening starts again from the beginning", asked);

        using var kit = new MenuKit(scene: SceneNames.GamePlay);
        kit.World.Step();
        UIManager.Instance!.Pause();
        kit.World.Step();
        kit.Tap(MenuKit.Button("QuitButton", under: "PausePanel"));
        Assert.Equal(asked, Words("ConfirmDialog"));
        kit.Tap(MenuKit.Button("Cancel", under: "ConfirmDialog"));
        Assert.False(kit.World.World.App.QuitRequested);
        Assert.True(UIManager.Instance.IsPaused);

        kit.Tap(MenuKit.Button("QuitButton", under: "PausePanel"));
        kit.Tap(MenuKit.Button("Confirm", under: "ConfirmDialog"));
        Assert.True(kit.World.World.App.QuitRequested);
    }
}
