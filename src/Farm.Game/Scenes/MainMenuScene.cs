using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Scenes;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.Media;
using Farm.Game.Menus;
using Farm.Game.Rewards;
using Farm.Game.Scenes.Menus;
using Farm.Game.UI;
using Farm.Game.World;

namespace Farm.Game.Scenes;

/// <summary>
/// The main menu: the balance, the way into the farm, the farmers, daily rewards, the spin wheel, coins
/// for a video, the day or night sky, the settings, the links and the exit confirmation.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        AdsManagerPrefab.Build();
        NoticePill.Build();
        MenuBackdrop.Build();
        new GameObject("Soundscape").AddComponent<Soundscape>().music = FarmMusic.Menu;
        var screen = UiKit.Screen("MenuCanvas");
        var menu = new GameObject("MainMenuManger").AddComponent<MainMenuManger>();
        menu.daySkybox = SkyChoice.DaySky;
        menu.nightSkybox = SkyChoice.NightSky;
        var coins = new GameObject("CoinsManager").AddComponent<CoinsManager>();
        var balance = Balance(screen);
        menu.coinsText = balance;
        coins.coinsText = balance;

        var main = MainCard(screen);
        // The links along the bottom keep clear of the banner there; the medium rectangle, in the other
        // corner, does not reach them.
        Links(AdSafeAreaFitter.Inset(screen, clearOfOtherViews: false), menu);
        var selection = CharacterSelectionPanel.Build(screen);
        var daily = DailyRewardsPanel.Build(screen);
        // A claim's coins fly from its day to the balance, over every panel.
        Flourishes.Build();
        daily.balanceTarget = balance.RectTransform;
        var spin = SpinWheelPanel.Build(screen);
        var settings = SettingsPanel.Build(screen);
        var exit = ExitPanel(screen, menu);
        TopRight(screen, menu, settings);
        var loading = LoadingPanel(screen);

        menu.Loading = loading;
        menu.SelectionPanel = selection.selectionPanel!.GameObject;
        menu.SpinPanel = spin.panelRect!.GameObject;
        menu.ExitPanel = exit.GameObject;
        selection.loadingPanel = loading;
        var play = Buttons(main, menu, selection, daily);
        // The keyboard reaches every button of the menu (each panel keeps its own); Esc asks whether to leave.
        UiKit.Focusable(screen, menu.Exit, firstFocus: play);
        UiKit.LayOut(screen);
    }

    private static Text Balance(RectTransform screen)
    {
        var chip = UiKit.Anchored(screen, "Balance", UiKit.TopLeft, new Vector2(24f, 20f), new Vector2(230f, 64f));
        UiKit.Card(chip, 20f);
        UiKit.Row(chip, spacing: 8f, padding: new Padding(10f, 0f, 0f, 0f));
        UiKit.Picture(UiKit.Item(chip, "Coin", new Vector2(48f)), "coin");
        return UiKit.Label(UiKit.Item(chip, "Coins", new Vector2(150f, 56f)), "$0", 32, Palette.Ink, TextAnchor.MiddleLeft, bold: true);
    }

    private static RectTransform MainCard(RectTransform screen)
    {
        var card = UiKit.Rect(screen, "MainCard", UiKit.MiddleLeft, UiKit.MiddleLeft, new Vector2(40f, -30f), new Vector2(430f, 520f));
        UiKit.Card(card, 26f);
        UiKit.Column(card, spacing: 10f, padding: new Padding(15f, 15f, 12f, 22f), fitHeight: true);
        var header = UiKit.Stack(card, "Header", 0f);
        UiKit.Label(UiKit.Item(header, "Title", new Vector2(400f, 84f)), "Farm", 72, Palette.Ink, bold: true);
        UiKit.Label(UiKit.Item(header, "Tagline", new Vector2(400f, 34f)), "Grow, harvest, sell.", 24, Palette.InkSoft);
        return card;
    }

    private static Button Buttons(RectTransform card, MainMenuManger menu, PlayerSelection selection, DailyRewards daily)
    {
        var play = UiKit.Button(UiKit.Item(card, "PlayButton", new Vector2(340f, 84f)), "PLAY", 42, Palette.Sun, menu.Play);
        UiKit.Button(UiKit.Item(card, "FarmersButton", new Vector2(340f, 64f)), "Choose farmer", 28, Palette.Sky, selection.OpenPanel);

        var rewards = UiKit.Band(card, "Rewards", 2f);
        Reward(rewards, "DailyButton", "reward/gift", Palette.Leaf, daily.OpenDailyPanel, "Daily gift");
        Reward(rewards, "SpinButton", "reward/wheel", Palette.Berry, menu.SpinWheel, "Spin & win");
        Reward(rewards, "VideoButton", "reward/video", Palette.Sun, menu.WatchRewardVideo, "+10 coins");

        var sky = UiKit.Band(card, "Sky", 14f);
        UiKit.Label(UiKit.Item(sky, "SkyCaption", new Vector2(66f, 60f)), "Sky", 24, Palette.Ink, TextAnchor.MiddleLeft, bold: true);
        UiKit.IconButton(UiKit.Item(sky, "DayButton", new Vector2(124f, 60f)), PictureNames.Sun, Palette.Sky, menu.SelectDayMode, "Day", 22);
        UiKit.IconButton(UiKit.Item(sky, "NightButton", new Vector2(124f, 60f)), PictureNames.Moon, Palette.Ink, menu.SelectNightMode, "Night", 22);
        return play;
    }

    // A reward's picture button with its caption under it.
    private static void Reward(RectTransform band, string name, string sprite, Color color, Action onClick, string caption)
    {
        var tile = UiKit.Stack(band, name + "Tile", 2f);
        UiKit.IconButton(UiKit.Item(tile, name, new Vector2(104f, 84f)), sprite, color, onClick);
        UiKit.Shrinks(UiKit.Label(UiKit.Item(tile, caption, new Vector2(116f, 26f)), caption, 18, Palette.InkSoft));
    }

    private static void TopRight(RectTransform screen, MainMenuManger menu, Modal settings)
    {
        var row = UiKit.Anchored(screen, "TopRight", UiKit.TopRight, new Vector2(24f, 20f), new Vector2(200f, 64f));
        UiKit.Row(row, spacing: 12f, fitWidth: true);
        // Among the menu's own parts, under every panel that opens over them.
        row.Transform.SetSiblingIndex(1);
        UiKit.IconButton(UiKit.Item(row, "SettingsButton", new Vector2(64f)), PictureNames.Gear, Palette.Cream, settings.Open);
        // Said in words: an "X" in a corner reads as closing a panel, not as leaving the game.
        UiKit.Button(UiKit.Item(row, "ExitButton", new Vector2(124f, 64f)), "QUIT", 26, Palette.Berry, menu.Exit);
    }

    /// <summary>Covers the menu on the way into the farm; it is built last, so it lies over everything.</summary>
    private static GameObject LoadingPanel(RectTransform screen)
    {
        var panel = UiKit.Fill(screen, "LoadingPanel");
        UiKit.Panel(panel, Palette.Shade, 0f);
        LoadingCard.Build(panel, UiKit.Center, Vector2.Zero, "Heading to the farm...");
        // It takes the keyboard too: no focus ring or Enter reaches the menu under it, and Esc does not lift it.
        UiKit.Focusable(panel).CanGoBack = false;
        return panel.GameObject;
    }

    private static void Links(RectTransform screen, MainMenuManger menu)
    {
        var row = UiKit.Anchored(screen, "Links", UiKit.BottomRight, new Vector2(24f, 20f), new Vector2(540f, 56f));
        UiKit.Row(row, spacing: 15f, fitWidth: true);
        UiKit.Button(UiKit.Item(row, "RateUs", new Vector2(170f, 52f)), "Rate us", 22, Palette.InkSoft, menu.RateUs);
        UiKit.Button(UiKit.Item(row, "MoreApps", new Vector2(170f, 52f)), "More games", 22, Palette.InkSoft, menu.MoreApps);
        UiKit.Button(UiKit.Item(row, "Privacy", new Vector2(170f, 52f)), "Privacy", 22, Palette.InkSoft, menu.Privacy);
    }

    private static Modal ExitPanel(RectTransform screen, MainMenuManger menu)
    {
        var modal = UiKit.Dialog(screen, "ExitPanel", 560f, QuitQuestion.Heading);
        var card = modal.card!;
        UiKit.Line(card, "Body", QuitQuestion.Body, 24, Palette.Ink, 100f, alignment: TextAnchor.UpperCenter);
        var buttons = UiKit.Band(card, "Buttons", 30f);
        var stay = UiKit.Button(UiKit.Item(buttons, "No", new Vector2(220f, 64f)), QuitQuestion.Stay, 26, Palette.Leaf, menu.ExitNo);
        UiKit.Button(UiKit.Item(buttons, "Yes", new Vector2(220f, 64f)), QuitQuestion.Quit, 26, Palette.Berry, menu.ExitYes);
        modal.Scope!.OnBack = menu.ExitNo;
        modal.Scope.FirstFocus = stay;
        return modal;
    }
}
