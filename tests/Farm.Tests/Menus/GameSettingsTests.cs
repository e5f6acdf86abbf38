/*
 * Checks that the game settings are applied at once, stored under their own keys and restored by
 * the next world that starts on the same store. Each test builds a TestWorld or a MenuKit, changes
 * settings through GameSettings or the settings panel, and reads the result from the screen,
 * renderer, audio or store. Values that must be present at start-up are written to the store
 * before the world is built. Other tests cover limits on values, the window sizes on offer and
 * what survives a progress reset.
 */
using Farm.Desktop.Hosting;
using Farm.Engine.Objects;
using Farm.Engine.Audio;
using Farm.Engine.Input;
using Farm.Engine.Rendering;
using Farm.Engine.Scenes;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.Menus;
using Farm.Game.Scenes;
using Farm.Game.UI;

namespace Farm.Tests.Menus;

public class GameSettingsTests
{
    [Fact]
    public void EachChoiceIsStoredUnderItsOwnKeyAppliedAtOnceAndAgainAtTheNextStart()
    {
        // One store serves both worlds. Disposing the first and building the second on it stands
        // for closing and restarting the game.
        var store = SettingsStore.InMemory();
        using (var t = new TestWorld(FarmGame.Install, store))
        {
            var screen = t.World.Screen;
            GameSettings.Fullscreen = true;
            GameSettings.WindowSize = 0;
            GameSettings.UiScale = 1.25f;
            GameSettings.MasterVolume = 0.4f;
            GameSettings.EffectsVolume = 0.2f;
            GameSettings.MusicVolume = 0.3f;
            MotionPreference.Reduced = true;
            GameSettings.Graphics = GraphicsQuality.Low;
            Assert.True(screen.Fullscreen);
            Assert.Equal(GraphicsQuality.Low, t.World.Render.Quality);
            // Size index 0 asks for 1024 by 768, and the request is made although full screen was
            // switched on first.
            Assert.Equal((1024, 768), screen.TakeSizeRequest());
            Assert.Equal(1.25f, screen.UiScale);
            Assert.Equal(0.4f, t.World.Audio.MasterVolume);
        }
        // Read after the first world is gone, so these values come from the store alone. The
        // switches are kept as integers, with 1 for on.
        Assert.Equal(1, store.GetInt(FarmSettings.Fullscreen.Key));
        Assert.Equal(0, store.GetInt(FarmSettings.WindowSize.Key));
        Assert.Equal(1.25f, store.GetFloat(FarmSettings.UiScale.Key));
        Assert.Equal(0.4f, store.GetFloat(AudioSystem.MasterVolumeKey));
        Assert.Equal(0.2f, store.GetFloat(AudioSystem.EffectsVolumeKey));
        Assert.Equal(0.3f, store.GetFloat(AudioSystem.MusicVolumeKey));
        Assert.Equal(1, store.GetInt(FarmSettings.ReduceMotion.Key));
        Assert.Equal((int)GraphicsQuality.Low, store.GetInt(FarmSettings.Graphics.Key));

        // Nothing is set in this second world, so each value below must have been loaded from the
        // store.
        using var next = new TestWorld(FarmGame.Install, store);
        Assert.True(next.World.Screen.Fullscreen);
        Assert.Equal(1.25f, next.World.Screen.UiScale);
        Assert.Equal((1024, 768), next.World.Screen.TakeSizeRequest());
        Assert.Equal(0.2f, next.World.Audio.EffectsVolume);
        Assert.Equal(0.3f, next.World.Audio.MusicVolume);
        Assert.True(MotionPreference.Reduced);
        Assert.Equal(GraphicsQuality.Low, next.World.Render.Quality);
    }

    /// <summary>
    /// The range is 0.9 to 1.5: asking for 3 gives 1.5 and 0.2 gives 0.9. NaN has no nearest bound
    /// and becomes 1, while 1.1 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.5f)]
    [InlineData(0.2f, 0.9f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1.1f, 1.1f)]
    public void TheUiScaleStaysWithinNinetyAndOneHundredFiftyPercent(float asked, float applied)
    {
        using var t = new TestWorld(FarmGame.Install);
        GameSettings.UiScale = asked;
        Assert.Equal(applied, t.World.Screen.UiScale);
        Assert.Equal(applied, GameSettings.UiScale);
    }

    /// <summary>
    /// The window size caps the scale. At 1280 by 720 a chosen 1.1 is applied as it is, but 1.5 is
    /// held to 1.125; at 1024 by 768 the same 1.5 drops to about 1.0077.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.1f, 1.1f)]
    [InlineData(1280, 720, 1.5f, 1.125f)]
    [InlineData(1024, 768, 1.5f, 1.0077f)]
    [InlineData(1024, 768, 0.9f, 0.9f)]
    public void AUiScaleTheWindowCannotHoldIsHeldBackSoTheScreensStillFit(int width, int height, float chosen, float applied)
    {
        using var t = new TestWorld(FarmGame.Install);
        t.World.Screen.Width = width;
        t.World.Screen.Height = height;
        GameSettings.UiScale = chosen;
        Assert.Equal(applied, GameSettings.AppliedUiScale, 3);
        // A canvas made after the scale is set shows how much room a screen really gets in this
        // window.
        var canvas = UiKit.Screen("Canvas").GetComponent<Canvas>()!;
        var root = canvas.RootRect;
        // Half a unit of slack absorbs rounding. A chosen scale below 1 is excused from the size
        // check, which here concerns only the 0.9 row.
        Assert.True(root.Width >= GameSettings.ScreensNeed.X - 0.5f || chosen < 1f, $"{root.Width} wide");
        Assert.True(root.Height >= GameSettings.ScreensNeed.Y - 0.5f || chosen < 1f, $"{root.Height} high");
    }

    /// <summary>
    /// Each row spoils one key and leaves the others unset, so all three settings must come out at
    /// their defaults whichever key was bad.
    /// </summary>
    [Theory]
    [InlineData("settings_ui_scale", 7f)]
    [InlineData("settings_window_size", 9)]
    [InlineData("settings_window_size", -1)]
    [InlineData("settings_graphics", 7)]
    [InlineData("settings_graphics", -2)]
    public void AStoredValueOutOfRangeStartsWithTheDefault(string key, object stored)
    {
        var store = SettingsStore.InMemory();
        // The boxed type decides how the value is stored: 7f goes in as a float, the other rows as
        // integers.
        if (stored is float f) store.SetFloat(key, f);
        else store.SetInt(key, (int)stored);
        using var t = new TestWorld(FarmGame.Install, store);
        Assert.Equal(1f, t.World.Screen.UiScale);
        Assert.Equal(GameSettings.DefaultWindowSize, GameSettings.WindowSize);
        // A start at the default size may leave no request at all, so null counts as 1280 by 720
        // and only a different size fails.
        Assert.Equal((1280, 720), t.World.Screen.TakeSizeRequest() ?? (1280, 720));
        Assert.Equal(GraphicsQuality.Auto, t.World.Render.Quality);
        if (key == FarmSettings.Graphics.Key) Assert.True(t.Logged("names no level; using Auto"));
    }

    [Fact]
    public void ThePausePanelOpensTheSameSettingsOverItselfAndEscGoesBackToIt()
    {
        using var kit = new MenuKit(scene: SceneNames.GamePlay);
        var t = kit.World;
        kit.Tap(MenuKit.Button("PauseButton"));
        kit.Tap(MenuKit.Button("SettingsButton", under: "PausePanel"));
        Assert.True(MenuKit.Shown("SettingsPanel") && MenuKit.Shown("PausePanel"));
        // One press takes the scale from 1 down to 0.9; the comparison allows for rounding in the
        // third decimal.
        kit.Tap(MenuKit.Button("Smaller", under: "SettingsPanel"));
        Assert.Equal(0.9f, t.World.Screen.UiScale, 3);
        kit.Tap(MenuKit.Button("Tab3", under: "Graphics"));
        Assert.Equal(GraphicsQuality.Low, t.World.Render.Quality);
        // Escape must close only the panel on top. If it reached both, the game would lose its
        // pause panel too.
        t.Input.Tap(Key.Escape);
        t.Steps(2);
        Assert.False(MenuKit.Shown("SettingsPanel"));
        Assert.True(MenuKit.Shown("PausePanel"));
    }

    [Fact]
    public void TheWindowSizesOnOfferAreThoseThatFitTheWorkAreaOfTheMonitorTheWindowIsOnAndNoneWhileFullScreen()
    {
        using var kit = new MenuKit(scene: SceneNames.GamePlay);
        var t = kit.World;
        // As the host sets them: a 1600x900 monitor leaves room for the title bar and a taskbar.
        void Monitor(int width, int height)
        {
            (t.World.Screen.MonitorWidth, t.World.Screen.MonitorHeight) = (width, height);
            (t.World.Screen.WorkAreaWidth, t.World.Screen.WorkAreaHeight) = WindowPlacement.WorkArea(width, height);
        }
        // The sizes are judged against the work area, which is smaller than the monitor; here only
        // the first two of the four fit.
        Monitor(1600, 900);
        kit.Tap(MenuKit.Button("PauseButton"));
        kit.Tap(MenuKit.Button("SettingsButton", under: "PausePanel"));
        var tabs = GameObject.Find("SettingsPanel")!.GetComponent<SettingsPanel>()!.windowSize!.tabs;
        // Reads the tabs afresh on each call, so the same function shows the offer before and
        // after a change.
        bool[] Offered() => tabs.Select(b => b.Interactable).ToArray();
        Assert.Equal([true, true, false, false], Offered());

        Assert.False(tabs[3].IsInteractableNow);

        // Dragged onto a larger monitor while the dialog is open.
        Monitor(1920, 1200);
        // The panel is not reopened, so a single step has to be enough to bring the offer up to
        // date.
        t.Steps(1);
        Assert.Equal([true, true, true, true], Offered());

        GameSettings.Fullscreen = true;
        t.Steps(1);
        Assert.Equal([false, false, false, false], Offered());
    }

    [Fact]
    public void ResettingProgressForgetsCoinsFarmAndRewardsButKeepsTheSettings()
    {
        var store = SettingsStore.InMemory();
        store.SetInt(FarmSettings.PrivacyAccepted.Key, 1);
        store.SetInt("DailyReward_Day", 3);
        store.SetInt("PlayerOwned_2", 1);
        using var t = new TestWorld(FarmGame.Install, store);
        t.LoadScene(SceneNames.GamePlay);
        // The store holds no balance yet, so this is what a new player starts with; it is the
        // yardstick for the balance after the reset.
        var fresh = FarmManager.Instance!.currency;
        GameSettings.MasterVolume = 0.5f;
        GameSettings.UiScale = 1.2f;
        GameSettings.Graphics = GraphicsQuality.High;
        GameSettings.MusicVolume = 0.6f;
        MotionPreference.Reduced = true;
        CoinCredit.Pay(40);
        t.Step();
        Assert.Equal(fresh + 40, FarmManager.Instance!.currency);

        GameSettings.ResetProgress();
        t.Step();
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
        Assert.Null(FarmManager.Instance);
        // Anything left over from the old farm would have saved by now and brought its deleted
        // keys back, which the next check would catch.
        t.RunFor(15f); // well past the farm's autosave
        foreach (var key in new[] { "farm_currency", "DailyReward_Day", "PlayerOwned_2", "plot_0_has" }) Assert.False(store.HasKey(key), key);
        // The accepted privacy notice and the player's settings are not progress, so they must
        // outlive the reset.
        Assert.Equal(1, store.GetInt(FarmSettings.PrivacyAccepted.Key));
        Assert.Equal(0.5f, store.GetFloat(AudioSystem.MasterVolumeKey));
        Assert.Equal(1.2f, store.GetFloat(FarmSettings.UiScale.Key));
        Assert.Equal((int)GraphicsQuality.High, store.GetInt(FarmSettings.Graphics.Key));
        Assert.Equal(0.6f, store.GetFloat(AudioSystem.MusicVolumeKey));
        Assert.Equal(1, store.GetInt(FarmSettings.ReduceMotion.Key));

        // Entering the farm again must give the starting balance, without the 40 coins paid
        // earlier.
        t.LoadScene(SceneNames.GamePlay);
        Assert.Equal(fresh, FarmManager.Instance!.currency);
    }
}
