using Farm.Engine.Objects;
using Farm.Engine.Scenes;
using Farm.Engine.Timing;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;

namespace Farm.Tests.GameplayUI;

public class UIManagerTests
{
    [Fact]
    public void ANewMessageReplacesTheOldAndClearsTwoSecondsAfterItIsTyped()
    {
        using var kit = new PlayKit(1);
        kit.Ui.ShowMessage("First", 2f);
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
        kit.World.RunFor(5f);
        Assert.Equal("P", kit.Ui.messageText!.Value);
        Assert.True(kit.Ui.PausePanel!.ActiveSelf);
        kit.Ui.Resume();
        Assert.False(kit.Ui.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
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
        Assert.InRange(line.Value.Length, 5, 6);
        Assert.StartsWith(line.Value, "0123456789");
        kit.World.RunFor(2.05f);
        Assert.Equal("0123456789", line.Value);
        kit.World.RunFor(0.15f);
        Assert.Equal("", line.Value);
    }

    public enum PlotState { None, Empty, Growing, Grown, Ready }

    [Theory]
    [InlineData(PlotState.None, "", false, -1)]
    [InlineData(PlotState.Empty, "Empty", false, 1)]
    [InlineData(PlotState.Growing, "Growing...", false, 1)]
    [InlineData(PlotState.Grown, "Grown - fruit soon.", false, 1)]
    [InlineData(PlotState.Ready, "Fruit Ready!", true, 1)]
    public void PlotInformationShowsTheStateOnce(PlotState state, string line, bool canCollect, int index)
    {
        using var kit = new PlayKit(2);
        var plot = kit.Plot(1);
        if (state >= PlotState.Growing) plot.Plant(kit.Database.crops![0], 0, -1, 0);
        if (state >= PlotState.Grown) kit.World.RunFor(30.1f);
        if (state == PlotState.Ready) Assert.True(kit.World.RunUntil(() => plot.IsFruitReady, 15f));

        kit.Ui.ShowPlotInfo(state == PlotState.None ? null : plot);
        Assert.True(kit.Ui.plotInfoPanel!.ActiveSelf);
        Assert.Equal(line, kit.Ui.plotInfoText!.Value);
        Assert.Equal(canCollect, kit.Ui.collectButton!.Interactable);

        // The line does not follow the plot (whatever was planted is ripe by now); collecting uses the remembered index.
        kit.World.RunFor(45f);
        Assert.Equal(line, kit.Ui.plotInfoText.Value);
        kit.Ui.OnCollectButton();
        Assert.Equal(index < 0 ? "No plot selected." : state == PlotState.Empty ? "No fruit ready." : "Collected 2 x carrot.", kit.Ui.LastMessage);
        Assert.False(kit.Ui.plotInfoPanel.ActiveSelf == (index >= 0));
    }

    [Fact]
    public void ACompletedRewardedVideoAddsExactlyTenCoins()
    {
        using var kit = new PlayKit(1);
        kit.Ui.WatchRewardVideo(); // no ad manager: nothing happens
        Assert.Equal(20, kit.Farm.currency);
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
        Assert.Null(ui.inventoryIcons[1].Sprite);
        Assert.Equal(0f, ui.inventoryIcons[1].Color.A);
        Assert.Equal("", ui.inventoryCounts[1].Value);
    }

    [Fact]
    public void HomeAndRestartPutTheClockBackAndLoadTheirScenes()
    {
        using var kit = new PlayKit(1);
        var loaded = new List<string>();
        kit.World.World.Scenes.Register("MainMenu", _ => loaded.Add("MainMenu"));
        kit.Ui.Pause();
        kit.Ui.Home();
        Assert.Equal(1f, Time.TimeScale);
        kit.World.Step();
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);

        kit.World.World.Scenes.LoadNow(PlayKit.Scene);
        kit.World.Step();
        UIManager.Instance!.Pause();
        UIManager.Instance.Restart();
        Assert.Equal(1f, Time.TimeScale);
        kit.World.Step();
        Assert.Equal(PlayKit.Scene, SceneManager.GetActiveScene().Name);
        Assert.Equal(["MainMenu"], loaded);
    }
}
