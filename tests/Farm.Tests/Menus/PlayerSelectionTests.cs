/*
 * Tests the panel where the player browses, buys and chooses a farmer, and the ways from there
 * into the farm. Most tests open it with Open on a store seeded beforehand, then move with the
 * Step helper, which waits for the slide to finish. Tests about what happens during a slide call
 * Selection.Step directly and advance the clock by hand. Ownership, balance, chosen index and
 * outfit material are read back from the store or the selection, since the farm scene dresses its
 * farmer from what was saved.
 */
using Farm.Engine.Audio;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.UI;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Engine.Timing;
using Farm.Game.Media;
using Farm.Game.Menus;
using Farm.Game.Scenes;
using Farm.Game.World;

namespace Farm.Tests.Menus;

public class PlayerSelectionTests
{
    /// <summary>
    /// Fetched anew on each use, and valid only while a scene with the selection is loaded.
    /// </summary>
    private static PlayerSelection Selection => PlayerSelection.Instance!;

    /// <summary>
    /// Opens the main menu and then the panel. Coins, owned farmers or a sky choice have to be in
    /// the store before this call.
    /// </summary>
    private static MenuKit Open(SettingsStore? store = null)
    {
        var kit = MenuKit.AtMenu(store);
        Selection.OpenPanel();
        kit.World.Step();
        return kit;
    }

    /// <summary>
    /// Moves one farmer on or back and waits 1.05 seconds, just past the end of the slide. Without
    /// the wait the next step or purchase would be ignored.
    /// </summary>
    private static void Step(MenuKit kit, int direction)
    {
        Selection.Step(direction);
        kit.World.RunFor(1.05f);
    }

    private static int Count => Selection.playersDetails!.Length;

    [Fact]
    public void AFreshStartOwnsTheFirstFarmerAndShowsEveryOtherLockedWithItsPriceWrappingBothWays()
    {
        using var kit = Open();
        Assert.Equal(0, Selection.currentIndex);
        Assert.Equal("Selected", Selection.price_Text!.Value);
        Assert.True(Selection.go_Next_Button!.GameObject.ActiveSelf);
        Assert.False(Selection.lock_Icon!.ActiveSelf);

        // Starts at 1 because farmer 0 is owned from the beginning and was checked above.
        for (var i = 1; i < Count; i++)
        {
            Step(kit, 1);
            Assert.Equal(i, Selection.currentIndex);
            Assert.Equal("Price: " + CharacterSelectionPanel.Prices[i], Selection.price_Text.Value);
            Assert.True(Selection.buy_Button!.GameObject.ActiveSelf && Selection.video_Button!.GameObject.ActiveSelf && Selection.lock_Icon.ActiveSelf);
            Assert.False(Selection.go_Next_Button.GameObject.ActiveSelf);
            // Only the shown farmer is on the stage once the slide is over.
            for (var j = 0; j < Count; j++) Assert.Equal(j == i, Selection.playersDetails![j].rectTransform!.GameObject.ActiveSelf);
        }
        // One step on from the last farmer returns to 0, and one step back from 0 lands on the
        // last.
        Step(kit, 1);
        Assert.Equal(0, Selection.currentIndex);
        Step(kit, -1);
        Assert.Equal(Count - 1, Selection.currentIndex);
        // Looking at locked farmers must not change the stored choice.
        Assert.Equal(0, kit.Store.GetInt(FarmSettings.SelectedPlayer.Key));
    }

    /// <summary>
    /// The second farmer costs 100: exactly 100 buys it and leaves 0, 99 is refused and stays
    /// whole, and 500 leaves 400.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, false, 99)]
    [InlineData(500, true, 400)]
    public void BuyingTheSecondFarmerNeedsItsWholePrice(int coins, bool bought, int left)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("farm_currency", coins);
        using var kit = Open(store);
        Step(kit, 1);
        kit.Tap(Selection.buy_Button!);
        Assert.Equal(bought, PlayerSelection.IsOwned(1));
        Assert.Equal(left, kit.Coins);
        Assert.Equal(bought ? "Selected" : PlayerSelection.NotEnoughCoins, Selection.price_Text!.Value);
        // A purchase also chooses the farmer; a refusal leaves the first one chosen.
        Assert.Equal(bought ? 1 : 0, store.GetInt(FarmSettings.SelectedPlayer.Key));
        Assert.Equal(!bought, kit.World.Logged("Not enough coins!"));
    }

    [Fact]
    public void ARefusedPurchaseIsSaidOnThePriceLineWithTheErrorSoundUntilItsTwoRealSecondsPass()
    {
        using var kit = Open();
        var backend = (SilentAudioBackend)kit.World.World.Audio.Backend;
        Step(kit, 1);
        var ink = Selection.price_Text!.Color;
        // With game time stopped, the message can only run out if it is timed in real seconds.
        Time.TimeScale = 0f;
        kit.Tap(Selection.buy_Button!);
        Assert.Equal("Not enough coins!", Selection.price_Text.Value);
        Assert.NotEqual(ink, Selection.price_Text.Color);
        Assert.Single(backend.Played, v => v.Clip.Name == SoundNames.Error);
        // A second press starts the two seconds again.
        kit.World.RunFor(1.5f);
        kit.Tap(Selection.buy_Button!);
        // This is three seconds after the first press but only 1.5 after the second, so the
        // message must still stand. Another 0.6 takes it past two seconds and the price returns.
        kit.World.RunFor(1.5f);
        Assert.Equal("Not enough coins!", Selection.price_Text.Value);
        kit.World.RunFor(0.6f);
        Assert.Equal("Price: 100", Selection.price_Text.Value);
        Assert.Equal(ink, Selection.price_Text.Color);

        // Stepping on ends it at once: the slide starts from the price and ends on the next one.
        Time.TimeScale = 1f;
        kit.Tap(Selection.buy_Button!);
        // Called directly rather than through the helper, so the line can be read one step into
        // the slide, while it still shows the old price.
        Selection.Step(1);
        kit.World.Step();
        Assert.Equal("Price: 100", Selection.price_Text.Value);
        Assert.Equal(ink, Selection.price_Text.Color);
        kit.World.RunFor(1.05f);
        Assert.Equal("Price: 250", Selection.price_Text.Value);
    }

    [Fact]
    public void AnOwnedFarmerIsNotSoldAgainAndSteppingOntoItChoosesIt()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("farm_currency", 1000);
        store.SetInt("PlayerOwned_2", 1);
        using var kit = Open(store);
        // The first step passes farmer 1, which is locked and so not chosen; the second lands on
        // the owned farmer 2.
        Step(kit, 1);
        Step(kit, 1);
        Assert.Equal("Selected", Selection.price_Text!.Value);
        Assert.Equal(2, store.GetInt(FarmSettings.SelectedPlayer.Key));
        // Bypasses the button, so the purchase code itself has to refuse a farmer that is already
        // owned.
        Selection.BuyPlayer();
        Assert.Equal(1000, kit.Coins);
    }

    /// <summary>
    /// The number is the starting balance and also picks the route: 0 marks the farmer as owned
    /// beforehand, while 1000 leaves it locked and has it bought.
    /// </summary>
    public static TheoryData<string, int> WaysToChooseTheThirdFarmer => new()
    {
        { "step onto it, owned", 0 },
        { "buy it", 1000 },
    };

    // The main menu's PLAY enters the farm without passing the panel's own way in, so the choice has
    // to be stored the moment it is made, material included.
    [Theory]
    [MemberData(nameof(WaysToChooseTheThirdFarmer))]
    public void TheMenusPlayDressesTheFarmerThePanelCallsSelected(string how, int coins)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("farm_currency", coins);
        if (coins == 0) store.SetInt("PlayerOwned_2", 1);
        using var kit = Open(store);
        Step(kit, 1);
        Step(kit, 1);
        if (coins > 0) kit.Tap(Selection.buy_Button!);
        Assert.True("Selected" == Selection.price_Text!.Value, how);
        // Checked before the panel closes, so the material must have been stored by the choice
        // itself.
        Assert.Equal(CharacterModels.Looks[2].OutfitMaterial, store.GetString(FarmSettings.SelectedMaterial.Key));

        Selection.ClosePanel();
        kit.Tap(MenuKit.Button("PlayButton"));
        kit.World.RunFor(0.5f);
        Assert.Equal(SceneNames.GamePlay, kit.Scene);
        kit.World.Step();
        var farmer = GameObject.FindWithTag("Player")!;
        // Follows the stored name to the farmer standing in the farm scene, which must wear that
        // same material.
        Assert.Equal(CharacterModels.Looks[2].OutfitMaterial, CharacterModels.OutfitRenderer(farmer)!.Material.Name);
        Assert.False(kit.World.Logged("No material saved, using default."));
    }

    [Fact]
    public void ThePanelOpensOnTheChosenFarmerNotTheLockedOneBrowsedLast()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("PlayerOwned_1", 1);
        using var kit = Open(store);
        // Stepping onto the owned farmer 1 chooses it. The next step shows farmer 2, locked at
        // 250, which must not replace that choice.
        Step(kit, 1);
        Step(kit, 1);
        Assert.Equal("Price: 250", Selection.price_Text!.Value);
        Selection.ClosePanel();
        kit.World.Step();

        Selection.OpenPanel();
        kit.World.Step();
        Assert.Equal(1, Selection.currentIndex);
        Assert.Equal("Selected", Selection.price_Text.Value);
        Assert.True(Selection.go_Next_Button!.GameObject.ActiveSelf);
        for (var j = 0; j < Count; j++) Assert.Equal(j == 1, Selection.playersDetails![j].rectTransform!.GameObject.ActiveSelf);
    }

    // The previews are lit by daylight even under the night sky, so an outfit can be judged before paying.
    [Theory]
    [InlineData("Day")]
    [InlineData("Night")]
    public void EveryPreviewIsLitByDaylightWhateverTheSky(string sky)
    {
        var store = SettingsStore.InMemory();
        store.SetString(FarmSettings.SkyMode.Key, sky);
        using var kit = Open(store);
        var render = kit.World.World.Render;
        // Confirms that the stored sky is in force; otherwise the night case would prove nothing
        // about the previews.
        Assert.Equal(sky, render.Sky.Name);
        // Inactive objects are included because only the shown farmer is active, while each farmer
        // has a preview of its own.
        var previews = GameObject.FindObjectsOfType<CameraImage>(includeInactive: true);
        Assert.Equal(Count, previews.Length);
        foreach (var preview in previews) Assert.Same(SkyMaterial.Day, preview.Camera!.LightingIn(render));
    }

    [Fact]
    public void ARewardedUnlockPaysForTheFarmerShownWhenTheVideoWasAskedForEvenMidSlide()
    {
        using var kit = Open();
        kit.AdsReady();
        Step(kit, 1);
        kit.Tap(Selection.video_Button!);
        // The player steps on while the video is asked for; it completes half-way through the slide.
        Selection.Step(1);
        // At 0.6 seconds the slide towards farmer 2 is still running when the reward arrives.
        kit.World.RunFor(0.6f);
        Assert.True(Selection.isSliding);
        kit.FinishVideo();
        // The unlock belongs to farmer 1, on show when the button was pressed, and not to the one
        // sliding in.
        Assert.True(PlayerSelection.IsOwned(1));
        Assert.False(PlayerSelection.IsOwned(2));
        Assert.True(kit.World.Logged("Player 1 purchased via Ad & auto-selected!"));
        // Lets the slide finish: the panel ends on farmer 2, still locked at its price, so the
        // reward did not pull the view back.
        kit.World.RunFor(0.6f);
        Assert.Equal(2, Selection.currentIndex);
        Assert.Equal("Price: 250", Selection.price_Text!.Value);
    }

    [Fact]
    public void StepBuyAndGoAreIgnoredWhileASlideRuns()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("farm_currency", 1000);
        using var kit = Open(store);
        Selection.Step(1);
        kit.World.RunFor(0.7f); // half-way: the second farmer is current
        Selection.Step(1);
        Selection.BuyPlayer();
        Selection.OnGoNext();
        kit.World.RunFor(0.5f);
        // The index moved once only, no coins were spent and no departure began, so all three
        // calls were dropped.
        Assert.Equal(1, Selection.currentIndex);
        Assert.Equal(1000, kit.Coins);
        Assert.False(Selection.IsLeaving);
        // Leaving takes two seconds, so waiting three would expose a departure that had been
        // queued up.
        kit.World.RunFor(3f);
        Assert.Equal(SceneNames.MainMenu, kit.Scene);
    }

    [Fact]
    public void GoLeavesOnceAfterTwoSecondsEvenWithTheGamePaused()
    {
        using var kit = Open();
        Selection.OnGoNext();
        Time.TimeScale = 0f;
        // This second press comes while the first is already leaving and must not start another
        // load.
        Selection.OnGoNext();
        Assert.True(Selection.IsLeaving);
        Assert.True(MenuKit.Shown("LoadingPanel"));
        Assert.False(Selection.selectionPanel!.GameObject.ActiveSelf);
        // The wait runs in real time: at 1.9 seconds the menu is still there, and at 2.1 the farm
        // is loaded.
        kit.World.RunFor(1.9f);
        Assert.Equal(SceneNames.MainMenu, kit.Scene);
        kit.World.RunFor(0.2f);
        Assert.Equal(SceneNames.GamePlay, kit.Scene);
        // Exactly one load message shows that the repeated press had no effect.
        Assert.Equal(1, kit.World.LogLines.Count(l => l.Message == "Scene loaded: " + SceneNames.GamePlay));
        Assert.Equal("Farmer_Blue", kit.Store.GetString(FarmSettings.SelectedMaterial.Key));
        Assert.True(kit.World.Logged("Saved material: Farmer_Blue"));
    }

    [Fact]
    public void WhileHeadingToTheFarmTheKeyboardReachesNothingUnderTheLoadingPanel()
    {
        using var kit = Open();
        kit.World.Input.Tap(Key.Tab); // the ring shows on the next button
        kit.World.Steps(2);
        Selection.OnGoNext();
        kit.World.Steps(2);
        // Focus has to be dropped as soon as the panel leaves, or Enter could still press a hidden
        // button.
        Assert.Null(kit.World.World.Focus.Focused);
        // In the menu Escape would open the exit confirmation, so it is among the keys that must
        // now do nothing.
        foreach (var key in new[] { Key.Escape, Key.Tab, Key.Enter })
        {
            kit.World.Input.Tap(key);
            kit.World.Steps(2);
        }
        Assert.True(MenuKit.Shown("LoadingPanel"));
        Assert.False(MenuKit.Shown("ExitPanel"));
        Assert.False(Selection.selectionPanel!.GameObject.ActiveSelf);
        kit.World.RunFor(2f);
        Assert.Equal(SceneNames.GamePlay, kit.Scene);
    }

    /// <summary>
    /// An index past the end and a negative one both become 0, and the corrected value is written
    /// back to the store.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void AStoredChoiceOutsideTheListFallsBackToTheFirstFarmer(int stored)
    {
        var store = SettingsStore.InMemory();
        store.SetInt(FarmSettings.SelectedPlayer.Key, stored);
        using var kit = Open(store);
        Assert.Equal(0, Selection.currentIndex);
        Assert.Equal("Selected", Selection.price_Text!.Value);
        Assert.Equal(0, store.GetInt(FarmSettings.SelectedPlayer.Key));
    }

    [Fact]
    public void AnEmptyListShowsTheFreeFarmerAndLeavesWithoutAMaterial()
    {
        // Builds a bare scene holding just a selection with no farmers, without installing the
        // game, so the code must also manage without its panel, texts and buttons.
        const string scene = "Empty";
        using var t = new TestWorld(w => w.Scenes.Register(scene, _ =>
        {
            var selection = new GameObject("PlayerSelection").AddComponent<PlayerSelection>();
            selection.playersDetails = [];
        }));
        // An empty scene under the farm's name gives the departure somewhere to go.
        t.World.Scenes.Register(SceneNames.GamePlay, _ => { });
        t.LoadScene(scene);
        // With a list of length 0 there is nothing to step to or buy, and both calls must return
        // without an exception.
        Selection.Step(1);
        Selection.BuyPlayer();
        Selection.OnGoNext();
        t.RunFor(2.1f);
        Assert.Equal(SceneNames.GamePlay, t.World.Scenes.ActiveScene.Name);
        // No farmer means no outfit, so the key must stay absent rather than hold an empty name.
        Assert.False(t.World.Settings.HasKey(FarmSettings.SelectedMaterial.Key));
    }
}
