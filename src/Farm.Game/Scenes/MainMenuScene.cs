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
    }

    private static Text Balance(RectTransform screen)
    {
        var chip = UiKit.Rect(screen, "Balance", UiKit.TopLeft, UiKit.TopLeft, new Vector2(24f, -20f), new Vector2(230f, 64f));
        UiKit.Card(chip, 20f);
        UiKit.Picture(UiKit.Rect(chip, "Coin", UiKit.MiddleLeft, UiKit.MiddleLeft, new Vector2(10f, 0f), new Vector2(48f)), "coin");
        return UiKit.Label(UiKit.Rect(chip, "Coins", UiKit.MiddleLeft, UiKit.MiddleLeft, new Vector2(66f, 0f), new Vector2(150f, 56f)), "$0", 32, Palette.Ink, TextAnchor.MiddleLeft, bold: true);
    }

    private static RectTransform MainCard(RectTransform screen)
    {
        var card = UiKit.Rect(screen, "MainCard", UiKit.MiddleLeft, UiKit.MiddleLeft, new Vector2(40f, -30f), new Vector2(430f, 520f));
        UiKit.Card(card, 26f);
        UiKit.Label(UiKit.Rect(card, "Title", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -12f), new Vector2(400f, 90f)), "Farm", 72, Palette.Ink, bold: true);
        UiKit.Label(UiKit.Rect(card, "Tagline", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -96f), new Vector2(400f, 34f)), "Grow, harvest, sell.", 24, Palette.InkSoft);
        return card;
    }

    private static Button Buttons(RectTransform card, MainMenuManger menu, PlayerSelection selection, DailyRewards daily)
    {
        var play = UiKit.Button(UiKit.Rect(card, "PlayButton", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -140f), new Vector2(340f, 84f)), "PLAY", 42, Palette.Sun, menu.Play);
        UiKit.Button(UiKit.Rect(card, "FarmersButton", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -236f), new Vector2(340f, 64f)), "Choose farmer", 28, Palette.Sky, selection.OpenPanel);

        const float small = 104f;
        UiKit.IconButton(UiKit.Rect(card, "DailyButton", UiKit.TopCenter, UiKit.TopCenter, new Vector2(-118f, -312f), new Vector2(small, 84f)), "reward/gift", Palette.Leaf, daily.OpenDailyPanel);
        UiKit.IconButton(UiKit.Rect(card, "SpinButton", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -312f), new Vector2(small, 84f)), "reward/wheel", Palette.Berry, menu.SpinWheel);
        UiKit.IconButton(UiKit.Rect(card, "VideoButton", UiKit.TopCenter, UiKit.TopCenter, new Vector2(118f, -312f), new Vector2(small, 84f)), "reward/video", Palette.Sun, menu.WatchRewardVideo);
        Caption(card, "Daily gift", -118f);
        Caption(card, "Spin & win", 0f);
        Caption(card, "+10 coins", 118f);

        UiKit.Label(UiKit.Rect(card, "SkyCaption", UiKit.BottomLeft, UiKit.BottomLeft, new Vector2(44f, 22f), new Vector2(80f, 60f)), "Sky", 24, Palette.Ink, TextAnchor.MiddleLeft, bold: true);
        UiKit.IconButton(UiKit.Rect(card, "DayButton", UiKit.BottomLeft, UiKit.BottomLeft, new Vector2(120f, 22f), new Vector2(124f, 60f)), PictureNames.Sun, Palette.Sky, menu.SelectDayMode, "Day", 22);
        UiKit.IconButton(UiKit.Rect(card, "NightButton", UiKit.BottomLeft, UiKit.BottomLeft, new Vector2(258f, 22f), new Vector2(124f, 60f)), PictureNames.Moon, Palette.Ink, menu.SelectNightMode, "Night", 22);
        return play;
    }

    private static void Caption(RectTransform card, string text, float x) =>
        UiKit.Label(UiKit.Rect(card, text, UiKit.TopCenter, UiKit.TopCenter, new Vector2(x, -398f), new Vector2(116f, 26f)), text, 18, Palette.InkSoft);

    private static void TopRight(RectTransform screen, MainMenuManger menu, Modal settings)
    {
        var row = UiKit.Rect(screen, "TopRight", UiKit.TopRight, UiKit.TopRight, new Vector2(-24f, -20f), new Vector2(200f, 64f));
        // Among the menu's own parts, under every panel that opens over them.
        row.Transform.SetSiblingIndex(1);
        UiKit.IconButton(UiKit.Rect(row, "SettingsButton", UiKit.MiddleLeft, UiKit.MiddleLeft, Vector2.Zero, new Vector2(64f)), PictureNames.Gear, Palette.Cream, settings.Open);
        // Said in words: an "X" in a corner reads as closing a panel, not as leaving the game.
        UiKit.Button(UiKit.Rect(row, "ExitButton", UiKit.MiddleRight, UiKit.MiddleRight, Vector2.Zero, new Vector2(124f, 64f)), "QUIT", 26, Palette.Berry, menu.Exit);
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
        var row = UiKit.Rect(screen, "Links", UiKit.BottomRight, UiKit.BottomRight, new Vector2(-24f, 20f), new Vector2(540f, 56f));
        UiKit.Button(UiKit.Rect(row, "RateUs", UiKit.MiddleLeft, UiKit.MiddleLeft, Vector2.Zero, new Vector2(170f, 52f)), "Rate us", 22, Palette.InkSoft, menu.RateUs);
        UiKit.Button(UiKit.Rect(row, "MoreApps", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(170f, 52f)), "More games", 22, Palette.InkSoft, menu.MoreApps);
        UiKit.Button(UiKit.Rect(row, "Privacy", UiKit.MiddleRight, UiKit.MiddleRight, Vector2.Zero, new Vector2(170f, 52f)), "Privacy", 22, Palette.InkSoft, menu.Privacy);
    }

    private static Modal ExitPanel(RectTransform screen, MainMenuManger menu)
    {
        var modal = UiKit.Modal(screen, "ExitPanel", new Vector2(560f, 290f), QuitQuestion.Heading);
        var card = modal.card!;
        UiKit.Label(UiKit.Rect(card, "Body", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -78f), new Vector2(480f, 100f)),
            QuitQuestion.Body, 24, Palette.Ink, TextAnchor.UpperCenter);
        var stay = UiKit.Button(UiKit.Rect(card, "No", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(-125f, 28f), new Vector2(220f, 64f)), QuitQuestion.Stay, 26, Palette.Leaf, menu.ExitNo);
        UiKit.Button(UiKit.Rect(card, "Yes", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(125f, 28f), new Vector2(220f, 64f)), QuitQuestion.Quit, 26, Palette.Berry, menu.ExitYes);
        modal.Scope!.OnBack = menu.ExitNo;
        modal.Scope.FirstFocus = stay;
        return modal;
    }
}
