using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Scenes;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game.Ads.Analytics;
using Farm.Game.Scenes.GamePlay;
using Farm.Game.UI;

namespace Farm.Game.Scenes;

/// <summary>A plain title screen with a PLAY button, standing in until the real menus are built.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Scene scene)
    {
        AdsManagerPrefab.Build();
        // The first scene starts analytics; coming back to the menu finds it running.
        if (Vexo_FirebaseHandler.Instance is null) AnalyticsPrefab.Build().initFBWithDelay();

        // Behind the menu: the barn on a meadow under the sky.
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(-6f, 3f, -12f);
        camera.Transform.LookAt(new Vector3(-2.5f, 2.5f, 0f)); // the barn stands right of the card
        Props.Shape(Props.StaticRoot("Ground").Transform, "Grass", PrimitiveShape.Plane, Vector3.Zero, new Vector3(200f, 1f, 200f), FarmPalette.Grass);
        Buildings.Barn(new Vector3(2f, 0f, 4f));

        // The card stands at the left so the barn shows beside it at every window shape.
        var screen = UiKit.Screen("MenuCanvas");
        var panel = UiKit.Rect(screen, "Panel", UiKit.MiddleLeft, UiKit.MiddleLeft, new Vector2(48f, 0f), new Vector2(420f, 380f));
        UiKit.Card(panel, 24f);
        UiKit.Label(UiKit.Rect(panel, "Title", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -34f), new Vector2(380f, 100f)), "Farm", 72, Palette.Ink, bold: true);
        UiKit.Label(UiKit.Rect(panel, "Tagline", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -136f), new Vector2(380f, 40f)), "Grow, harvest, sell.", 26, Palette.InkSoft);
        var play = UiKit.Button(UiKit.Rect(panel, "PlayButton", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(0f, 72f), new Vector2(260f, 80f)),
            "PLAY", 40, Palette.Sun, static () => SceneManager.LoadScene(GamePlayScene.Name));
        UiKit.Label(UiKit.Rect(panel, "Hint", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(0f, 24f), new Vector2(380f, 30f)), "Press Enter or click PLAY", 18, Palette.InkSoft);
        // Nothing lies behind the title screen: Esc means nothing here.
        UiKit.Focusable(panel, firstFocus: play).CanGoBack = false;
    }
}
