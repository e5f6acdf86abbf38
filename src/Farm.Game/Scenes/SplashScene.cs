using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Scenes;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game.Ads.Analytics;
using Farm.Game.Menus;
using Farm.Game.Scenes.Menus;
using Farm.Game.UI;

namespace Farm.Game.Scenes;

/// <summary>The scene the game starts in: the privacy notice on a first start, then the title with its loading bar.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        // The ad manager lives from the first scene on; later scenes' copies give way to it.
        AdsManagerPrefab.Build();
        AnalyticsPrefab.Build().initFBWithDelay();
        NoticePill.Build();
        MenuBackdrop.Build();
        var screen = UiKit.Screen("SplashCanvas");
        var controller = new GameObject("Splash_Screen").AddComponent<Splash_Screen>();
        controller.Splaah_screen = SplashPanel(screen);
        controller.Privcy_Screen = PrivacyPanel(screen, controller).GameObject;
    }

    /// <summary>The title over the backdrop and a loading bar along the bottom.</summary>
    private static GameObject SplashPanel(RectTransform screen)
    {
        var panel = UiKit.Fill(screen, "SplashPanel");
        var card = UiKit.Rect(panel, "TitleCard", UiKit.Center, UiKit.Center, new Vector2(0f, 60f), new Vector2(520f, 220f));
        UiKit.Card(card, 28f);
        UiKit.Column(card, spacing: 12f, padding: new Padding(20f, 20f, 24f, 30f), fitHeight: true);
        UiKit.Label(UiKit.Item(card, "Title", new Vector2(480f, 110f)), "Farm", 96, Palette.Ink, bold: true);
        UiKit.Label(UiKit.Item(card, "Tagline", new Vector2(480f, 44f)), "Grow, harvest, sell.", 30, Palette.InkSoft);

        LoadingCard.Build(panel, UiKit.BottomCenter, new Vector2(0f, 96f), "Loading the farm...");
        UiKit.LayOut(panel);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The notice a first start shows until the player accepts it.</summary>
    private static Modal PrivacyPanel(RectTransform screen, Splash_Screen controller)
    {
        var modal = UiKit.Dialog(screen, "PrivacyPanel", 640f, "Your privacy", spacing: 12f, padding: new Padding(40f, 40f, 16f, 36f));
        var card = modal.card!;
        UiKit.Line(card, "Body",
            "Farm is free to play: it shows ads and keeps anonymous statistics about how it is played. " +
            "The privacy policy explains what is collected and how you can object to it.", 23, Palette.Ink, 150f, alignment: TextAnchor.UpperCenter);
        var buttons = UiKit.Band(card, "Buttons", 40f);
        UiKit.Button(UiKit.Item(buttons, "PolicyButton", new Vector2(260f, 64f)), "PRIVACY POLICY", 22, Palette.Sky, controller.privcy_link);
        var accept = UiKit.Button(UiKit.Item(buttons, "AcceptButton", new Vector2(260f, 64f)), "ACCEPT", 22, Palette.Leaf, controller.ok);
        // Nothing lies behind the notice: Esc does not dismiss it.
        modal.Scope!.CanGoBack = false;
        modal.Scope.FirstFocus = accept;
        UiKit.LayOut(modal);
        return modal;
    }
}
