using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;

namespace Farm.Tests.GameplayUI;

public class HudInputTests
{
    public enum Press { Click, QuickClick, BeganTouch, MovedTouch, ClickOverHud, TouchOverHud, ClickOverHudWithTouchOnPlot }

    // Both routes to a plot, the raycaster and the plot's own tap handler, take only presses that begin off the HUD.
    [Theory]
    [InlineData(Press.Click, true, true)]
    [InlineData(Press.QuickClick, true, true)]
    [InlineData(Press.BeganTouch, true, true)]
    [InlineData(Press.MovedTouch, true, false)]
    [InlineData(Press.ClickOverHud, true, false)]
    [InlineData(Press.TouchOverHud, true, false)]
    [InlineData(Press.ClickOverHudWithTouchOnPlot, true, false)]   // the raycaster skips its touch step then
    [InlineData(Press.Click, false, true)]
    [InlineData(Press.QuickClick, false, true)]
    [InlineData(Press.BeganTouch, false, true)]
    [InlineData(Press.MovedTouch, false, false)]
    [InlineData(Press.ClickOverHud, false, false)]
    [InlineData(Press.TouchOverHud, false, false)]
    [InlineData(Press.ClickOverHudWithTouchOnPlot, false, true)]  // the finger began on the plot
    public void OnlyAFreshPressOffTheHudClicksThePlot(Press press, bool throughRaycaster, bool reaches)
    {
        Camera cam = null!;
        using var kit = new PlayKit(3, () =>
        {
            cam = PlayKit.TopCamera();
            if (throughRaycaster) new GameObject("Raycaster").AddComponent<TouchRaycaster>();
        });
        var plot = kit.Plot(1);
        // Only one route may reach the plot: with the raycaster, the plot's own tap handler is switched off.
        plot.Enabled = !throughRaycaster;
        var onPlot = Flat(cam.WorldToScreenPoint(plot.Transform.Position));
        var overHud = kit.Ui.inventoryButtons![0].GetComponent<RectTransform>()!.GetScreenRect().Center;

        switch (press)
        {
            case Press.Click: kit.World.Input.Click(onPlot); break;
            case Press.QuickClick: kit.World.Input.QuickClick(onPlot); break;
            case Press.BeganTouch: kit.World.Input.SetTouches(new Touch(0, onPlot, TouchPhase.Began)); break;
            case Press.MovedTouch: kit.World.Input.SetTouches(new Touch(0, onPlot, TouchPhase.Moved)); break;
            case Press.ClickOverHud:
                kit.Ui.Pause(); // the pause panel covers the plot
                kit.World.Input.Click(onPlot);
                break;
            case Press.TouchOverHud:
                kit.Ui.Pause();
                kit.World.Input.MoveMouse(new Vector2(-50f)); // the mouse rests off the window, clear of the HUD
                kit.World.Input.SetTouches(new Touch(0, onPlot, TouchPhase.Began));
                break;
            case Press.ClickOverHudWithTouchOnPlot:
                kit.World.Input.Click(overHud);
                kit.World.Input.SetTouches(new Touch(0, onPlot, TouchPhase.Began));
                break;
        }
        kit.World.Step();

        Assert.Equal(reaches ? plot : null, kit.Ui.CurrentPlot);
    }

    [Fact]
    public void ThePlantButtonPulsesWhileASeedIsHeldAndSettlesAfter()
    {
        using var kit = new PlayKit(2);
        var button = kit.Ui.plantSeedButton!.Transform;
        Assert.Equal(0.46f, button.LocalScale.X, 3);
        kit.WalkTo(PlayKit.FarmSpot);
        kit.Inventory.AddItem("carrot", ItemType.Seed, 1, null);
        kit.Ui.OnInventorySlotClicked(0);

        float min = 1f, max = 0f, at600 = 0f;
        for (var t = 0f; t < 1.2f; t += 0.01f)
        {
            kit.World.Step(0.01f);
            min = MathF.Min(min, button.LocalScale.X);
            max = MathF.Max(max, button.LocalScale.X);
            if (MathF.Abs(t - 0.6f) < 0.005f) at600 = button.LocalScale.X;
        }
        Assert.InRange(min, 0.459f, 0.47f);
        Assert.InRange(max, 0.495f, 0.5001f);
        Assert.InRange(at600, 0.495f, 0.5001f);

        kit.World.RunFor(0.3f); // stop somewhere up the pulse
        kit.Player.OnPlantSeedButton();
        Assert.Equal("Planted seed.", kit.Message);
        kit.World.RunFor(0.22f, 0.01f);
        Assert.Equal(0.46f, button.LocalScale.X, 3);
    }

    [Fact]
    public void KeysPickSlotsPauseAndAct()
    {
        using var kit = new PlayKit(1);
        for (var i = 0; i < 10; i++) kit.Inventory.AddItem("crop" + i, ItemType.Seed, 1, null);
        kit.WalkTo(PlayKit.FarmSpot);
        kit.World.Input.Tap(Key.Digit1);
        kit.World.Step();
        Assert.Equal(0, kit.Inventory.selectedIndex);
        kit.World.Input.Tap(Key.Digit0);
        kit.World.Step();
        Assert.Equal(9, kit.Inventory.selectedIndex);
        Assert.True(kit.Ui.GetComponentInChildren<InventorySelectionView>()!.frames![9].ActiveSelf);
        Assert.False(kit.Ui.GetComponentInChildren<InventorySelectionView>()!.frames![0].ActiveSelf);

        kit.World.Input.Tap(Key.E);
        kit.World.Step();
        Assert.Equal(PlayerInteractor.StandOnAPlot, kit.Message);

        kit.World.Input.Tap(Key.Escape);
        kit.World.Step();
        Assert.True(kit.Ui.IsPaused);
        kit.World.Input.Tap(Key.Digit3); // the pause panel holds the game
        kit.World.Step();
        Assert.Equal(9, kit.Inventory.selectedIndex);
        kit.World.Input.Tap(Key.Escape);
        kit.World.Step();
        Assert.False(kit.Ui.IsPaused);
    }

    [Fact]
    public void TheLoopPlaysWithTheKeyboardInThePanels()
    {
        using var kit = new PlayKit(1);
        void Press(Key key)
        {
            kit.World.Input.Tap(key);
            kit.World.Steps(2);
        }

        kit.WalkTo(PlayKit.ShopSpot);
        Press(Key.Enter); // the shop opens on its first seed
        Assert.Equal("Bought 1 Carrot seed.", kit.Message);
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.Equal("Bought 1 Melon seed.", kit.Message);
        Press(Key.Escape); // closes the shop, and does not pause
        Assert.False(kit.Ui.shopPanel!.ActiveSelf);
        Assert.False(kit.Ui.IsPaused);

        kit.WalkTo(kit.Plot(0).Transform.Position + Vector3.UnitY);
        Press(Key.Digit1);
        Press(Key.E);
        Assert.Equal("Planted seed.", kit.Message);
        Assert.True(kit.World.RunUntil(() => kit.Plot(0).IsFruitReady, 60f));
        kit.WalkTo(PlayKit.FarmSpot);
        kit.WalkTo(kit.Plot(0).Transform.Position + Vector3.UnitY);
        Assert.Equal("Fruit Ready!", kit.Ui.plotInfoText!.Value);
        Press(Key.Enter); // the plot panel opens on its collect button
        Assert.Equal("Collected 2 x carrot.", kit.Message);

        kit.WalkTo(PlayKit.MarketSpot);
        Press(Key.Enter);
        Assert.Equal("Sold fruit for $20.", kit.Message);
        Press(Key.Tab);
        Press(Key.Enter); // the first sale of seeds asks, its focus on CANCEL
        Assert.True(kit.Ui.confirmDialog!.IsOpen);
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.Equal("Sold seeds for $4.", kit.Message);
        Press(Key.Escape);
        Assert.False(kit.Ui.marketPanel!.ActiveSelf);

        Press(Key.Escape);
        Assert.True(kit.Ui.IsPaused);
        Press(Key.Down); // to HOME, then RESTART, and back up to RESUME
        Press(Key.Down);
        Press(Key.Up);
        Press(Key.Up);
        Assert.Equal("ResumeButton", kit.World.World.Focus.Focused!.Name);
        Press(Key.Enter);
        Assert.False(kit.Ui.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    // The pad alone plays the loop: the face buttons press in the panels, the shoulders pick the seed,
    // the top face button plants and collects on the plot underfoot, Start pauses.
    [Fact]
    public void TheLoopPlaysWithThePad()
    {
        using var kit = new PlayKit(1);
        void Press(int button)
        {
            kit.World.Input.TapPad(button);
            kit.World.Steps(2);
        }
        const int south = 0, top = 3, rightShoulder = 5, start = 9, dpadRight = 15;

        kit.WalkTo(PlayKit.ShopSpot);
        Press(south); // the shop opens on its first seed
        Assert.Equal("Bought 1 Carrot seed.", kit.Message);

        kit.WalkTo(kit.Plot(0).Transform.Position + Vector3.UnitY);
        Press(rightShoulder);
        Assert.True(kit.Player.HasSeedInHand());
        Press(top);
        Assert.Equal("Planted seed.", kit.Message);
        Assert.True(kit.World.RunUntil(() => kit.Plot(0).IsFruitReady, 60f));
        Press(top);
        Assert.Equal("Collected 2 x carrot.", kit.Message);

        kit.WalkTo(PlayKit.MarketSpot);
        Press(south);
        Assert.Equal("Sold fruit for $20.", kit.Message);

        Press(start);
        Assert.True(kit.Ui.IsPaused);
        Press(dpadRight); // the first press shows where the focus is
        Press(south);
        Assert.False(kit.Ui.IsPaused);
    }

    // A key pressed and let go between two frames (a quick tap, or a tool's keystroke) still acts once.
    [Fact]
    public void KeyTapsShorterThanAFrameStillCount()
    {
        using var kit = new PlayKit(1);
        kit.Inventory.AddItem("carrot", ItemType.Fruit, 1, null);
        kit.World.Input.QuickTap(Key.Digit1);
        kit.World.Step();
        Assert.Equal(0, kit.Inventory.selectedIndex);

        kit.World.Input.QuickTap(Key.Escape);
        kit.World.Step();
        Assert.True(kit.Ui.IsPaused);
        kit.World.Step();
        Assert.True(kit.Ui.IsPaused); // once, not again the frame after
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
