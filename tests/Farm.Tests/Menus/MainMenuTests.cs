/*
 * Drives the main menu through MenuKit, by mouse, by keyboard or by calling the menu directly, and
 * checks what the player sees and what is stored. Scripted ad networks report a video as shown,
 * rewarded or closed when a test tells them to, so paid and unpaid endings can both be played out.
 * Balances and the sky choice are put into the store before the menu opens. Taps and key presses
 * step the world themselves; after other actions a test has to step it before reading the outcome.
 */
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.Timing;
using Farm.Game.Farm;
using Farm.Game.Menus;
using Farm.Game.Rewards;
using Farm.Game.Scenes;
using Farm.Game.World;
using Farm.Services.Ads;

namespace Farm.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// Searches on every use, so it finds the menu of the world now running even when a test starts
    /// a second one. It is only valid while the main menu is loaded.
    /// </summary>
    private static MainMenuManger Menu => GameObject.FindObjectOfType<MainMenuManger>()!;

    [Fact]
    public void AFreshMenuShowsTheStoredBalanceUnderTheDaySkyAndANightChoiceOutlivesARestart()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("farm_currency", 35);
        // The first game is closed before the second starts on the same store, so the night sky
        // can only have come from the stored choice.
        using (var kit = MenuKit.AtMenu(store))
        {
            Assert.Equal("$35", Menu.coinsText!.Value);
            Assert.Same(SkyChoice.DaySky, kit.World.World.Render.Sky);
            kit.Tap(MenuKit.Button("NightButton"));
            Assert.Same(SkyChoice.NightSky, kit.World.World.Render.Sky);
            Assert.True(kit.World.Logged("🌙 Night mode selected."));
        }
        Assert.Equal("Night", store.GetString(FarmSettings.SkyMode.Key));

        using var again = MenuKit.AtMenu(store);
        Assert.Same(SkyChoice.NightSky, again.World.World.Render.Sky);
        again.Tap(MenuKit.Button("DayButton"));
        Assert.Same(SkyChoice.DaySky, again.World.World.Render.Sky);
        Assert.Equal("Day", store.GetString(FarmSettings.SkyMode.Key));
    }

    [Fact]
    public void EachWatchedVideoPaysTenCoinsOnceAndAnUnfinishedOneNothing()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("farm_currency", 5);
        using var kit = MenuKit.AtMenu(store);
        kit.AdsReady();
        kit.Tap(MenuKit.Button("VideoButton", under: "MainCard"));
        Assert.True(kit.World.Logged("🎥 Reward video started..."));
        // The kit reports the video as displayed, rewarded and then hidden, so the stored 5 coins
        // become 15.
        kit.FinishVideo();
        Assert.Equal(15, kit.Coins);
        Assert.Equal("$15", Menu.coinsText!.Value);
        Assert.True(kit.World.Logged("✅ Reward complete! +10 coins added via CoinsManager."));

        // Shown but closed early: no reward.
        kit.Tap(MenuKit.Button("VideoButton", under: "MainCard"));
        // Displayed and then Hidden, with no reward in between, is an early close. The three steps
        // give a mistaken payment time to show up.
        kit.Mediation.Displayed(FullScreenAdKind.Rewarded);
        kit.Mediation.Hidden(FullScreenAdKind.Rewarded);
        kit.World.Steps(3);
        Assert.Equal(15, kit.Coins);
    }

    [Fact]
    public void AVideoPaidAfterTheCoinManagerWentAwayIsNotOverwrittenByAStaleBalance()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("farm_currency", 50);
        using var kit = MenuKit.AtMenu(store);
        // Destroying the manager and stepping once leaves the menu to pay the reward on its own.
        GameObject.FindObjectOfType<CoinsManager>()!.GameObject.Destroy();
        kit.World.Step();
        // Another writer changes the balance after the menu read it.
        store.SetInt("farm_currency", 80);
        // The menu must add to the stored 80 and reach 90. Working from the 50 it read when it
        // opened would give 60 and lose the other writer's change.
        Menu.OnRewardVideoComplete();
        Assert.Equal(90, kit.Coins);
        Assert.Equal("$90", Menu.coinsText!.Value);
        Assert.True(kit.World.Logged("✅ Reward complete! +10 coins added locally."));
    }

    [Fact]
    public void EveryOpeningOfTheExitConfirmationAsksForAnInterstitialAndOnlyYesQuits()
    {
        using var kit = MenuKit.AtMenu();
        kit.AdsReady();
        for (var i = 1; i <= 2; i++)
        {
            kit.Tap(MenuKit.Button("ExitButton"));
            Assert.True(MenuKit.Shown("ExitPanel"));
            // The count has to equal the number of openings so far: one request for each, and none
            // added by closing with No.
            Assert.Equal(i, kit.World.LogLines.Count(l => l.Message.StartsWith("Ollo >> Admob:iad:ShowCall", StringComparison.Ordinal)));
            kit.Tap(MenuKit.Button("No", under: "ExitPanel"));
            Assert.False(MenuKit.Shown("ExitPanel"));
        }
        Assert.False(kit.World.World.App.QuitRequested);
        kit.Tap(MenuKit.Button("ExitButton"));
        kit.Tap(MenuKit.Button("Yes", under: "ExitPanel"));
        Assert.True(kit.World.World.App.QuitRequested);
    }

    /// <summary>
    /// Taps the key and runs two steps, so its effect is in place before the caller looks.
    /// </summary>
    private static void Press(MenuKit kit, Key key)
    {
        kit.World.Input.Tap(key);
        kit.World.Steps(2);
    }

    /// <summary>
    /// Presses Tab until the named button has the focus. Focus may be on nothing at first, and
    /// after 20 presses the test fails instead of looping for ever.
    /// </summary>
    private static void TabTo(MenuKit kit, string button)
    {
        for (var tabs = 0; kit.World.World.Focus.Focused?.Name != button; tabs++)
        {
            Assert.True(tabs < 20, $"Tab never reaches {button}");
            Press(kit, Key.Tab);
        }
    }

    [Fact]
    public void TheKeyboardAloneReachesTheExitConfirmationAndPlays()
    {
        using var kit = MenuKit.AtMenu();
        // With no panel open Escape brings up the exit confirmation, and a second Escape dismisses
        // it without quitting.
        Press(kit, Key.Escape);
        Assert.True(MenuKit.Shown("ExitPanel"));
        Press(kit, Key.Escape);
        Assert.False(MenuKit.Shown("ExitPanel"));

        // Tab reaches the settings in the corner; Enter opens them and Esc closes them again.
        TabTo(kit, "SettingsButton");
        Press(kit, Key.Enter);
        Assert.True(MenuKit.Shown("SettingsPanel"));
        Press(kit, Key.Escape);
        Assert.False(MenuKit.Shown("SettingsPanel"));

        TabTo(kit, "PlayButton");
        Press(kit, Key.Enter);
        kit.World.Step();
        Assert.Equal(SceneNames.GamePlay, kit.Scene);
    }

    [Fact]
    public void TheMenusSpinButtonOpensTheWheelWithItsTitleAndLeavesTheMenuRunning()
    {
        using var kit = MenuKit.AtMenu();
        kit.Tap(MenuKit.Button("SpinButton", under: "MainCard"));
        var spin = SpinWheel.Instance!;
        Assert.True(spin.IsOpen);
        // The wheel must not stop game time when it is opened from the menu.
        Assert.Equal(1f, Time.TimeScale);
        // One second is enough for the title to stand at its full size, a scale of 1.
        kit.World.RunFor(1f);
        Assert.Equal(1f, spin.titleImage!.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("RateUs", "https://www.example.com/farm/store")]
    [InlineData("MoreApps", "https://www.example.com/farm/more-games")]
    [InlineData("Privacy", "https://www.example.com/farm/privacy")]
    public void TheLinksOpenTheirConfiguredPages(string button, string page)
    {
        using var kit = MenuKit.AtMenu();
        kit.Tap(MenuKit.Button(button));
        // Single also proves that one tap opens one page and no more.
        Assert.Equal(new Uri(page), Assert.Single(kit.World.Platform.OpenedUrls));
    }

    [Fact]
    public void PlayShowsTheLoadingPanelAndGoesStraightToTheFarm()
    {
        using var kit = MenuKit.AtMenu();
        Menu.Play();
        // The panel has to be up before any step runs, because the very next step already changes
        // the scene.
        Assert.True(MenuKit.Shown("LoadingPanel"));
        kit.World.Step();
        Assert.Equal(SceneNames.GamePlay, kit.Scene);
    }
}
