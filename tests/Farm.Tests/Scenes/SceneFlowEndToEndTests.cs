/*
 * Plays the game's whole opening path with simulated taps and time: privacy notice, splash, main
 * menu, farmer purchase, loading panel and farm. One in-memory settings store outlives the first
 * MenuKit and is handed to a second, which stands for restarting the game with saved data. Waits
 * are split just before and just after each expected scene change, so a change that comes too
 * early fails as well as one that comes too late.
 */
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Storage;
using Farm.Engine.UI;
using Farm.Game.Menus;
using Farm.Game.Scenes;
using Farm.Game.World;
using Farm.Tests.Menus;

namespace Farm.Tests.Scenes;

public class SceneFlowEndToEndTests
{
    [Fact]
    public void AFreshStartGoesFromTheNoticeThroughTheSplashAndTheMenuIntoTheFarmWithTheChosenFarmer()
    {
        var store = SettingsStore.InMemory();
        // Exactly the price of the second farmer, so the purchase succeeds and leaves a balance of
        // 0.
        store.SetInt("farm_currency", 100);
        using (var kit = MenuKit.Started(store))
        {
            var t = kit.World;
            Assert.Equal((SceneNames.Splash, 0), (kit.Scene, t.World.Scenes.ActiveScene.BuildIndex));
            Assert.True(MenuKit.Shown("PrivacyPanel"));
            Assert.False(MenuKit.Shown("SplashPanel"));
            // The notice waits for the player.
            t.RunFor(20f);
            Assert.Equal(SceneNames.Splash, kit.Scene);

            kit.Tap(MenuKit.Button("AcceptButton"));
            Assert.Equal(1, store.GetInt("privcy"));
            Assert.True(MenuKit.Shown("SplashPanel"));
            Assert.False(MenuKit.Shown("PrivacyPanel"));
            // The bar is full at 7.5 seconds but the menu comes later: 7.5 + 0.6 = 8.1 seconds
            // after the tap, the same wait the second start uses.
            t.RunFor(7.5f);
            Assert.Equal("100%", GameObject.Find("Percent")!.GetComponent<Text>()!.Value);
            Assert.Equal(SceneNames.Splash, kit.Scene);
            t.RunFor(0.6f);
            Assert.Equal(SceneNames.MainMenu, kit.Scene);
            // Gives the newly loaded menu a frame of its own before its buttons are tapped.
            t.Step();

            // The second farmer costs all 100 coins.
            kit.Tap(MenuKit.Button("FarmersButton"));
            Assert.True(MenuKit.Shown("SelectionPanel"));
            kit.Tap(MenuKit.Button("NextButton"));
            t.RunFor(1.1f);
            Assert.Equal("Price: 100", PlayerSelection.Instance!.price_Text!.Value);
            kit.Tap(MenuKit.Button("BuyButton"));
            Assert.Equal("Selected", PlayerSelection.Instance.price_Text.Value);
            Assert.Equal(0, kit.Coins);

            kit.Tap(MenuKit.Button("GoButton"));
            Assert.True(MenuKit.Shown("LoadingPanel"));
            // The farm must load between 1.9 and 2.1 seconds after the Go button is tapped.
            t.RunFor(1.9f);
            Assert.Equal(SceneNames.MainMenu, kit.Scene);
            t.RunFor(0.2f);
            Assert.Equal(SceneNames.GamePlay, kit.Scene);
            t.Step();

            var farmer = GameObject.FindWithTag("Player")!;
            // Index 1 is the second farmer, so the look on the spawned character, the stored
            // material name and the stored index must agree.
            Assert.Equal(CharacterModels.Looks[1].OutfitMaterial, CharacterModels.OutfitRenderer(farmer)!.Material.Name);
            Assert.Equal(CharacterModels.Looks[1].OutfitMaterial, store.GetString(FarmSettings.SelectedMaterial.Key));
            Assert.Equal(1, store.GetInt(FarmSettings.SelectedPlayer.Key));
        }

        // A second start goes straight to the splash and on to the menu.
        using var again = MenuKit.Started(store);
        Assert.True(MenuKit.Shown("SplashPanel"));
        Assert.False(MenuKit.Shown("PrivacyPanel"));
        again.World.RunFor(8.1f);
        Assert.Equal(SceneNames.MainMenu, again.Scene);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, store.GetInt(FarmSettings.ComingFromGamePlay.Key, -1));
        Assert.Equal(0, store.GetInt(FarmSettings.ComingFromPreviews.Key, -1));
    }
}
