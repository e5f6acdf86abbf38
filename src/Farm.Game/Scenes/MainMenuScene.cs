using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Scenes;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game.Scenes.GamePlay;

namespace Farm.Game.Scenes;

/// <summary>A plain title screen with a PLAY button, standing in until the real menus are built.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    private static readonly Color Panel = Color.FromBytes(250, 243, 225, 235);
    private static readonly Color Title = Color.FromBytes(92, 60, 40);
    private static readonly Color Tagline = Color.FromBytes(130, 100, 75);
    private static readonly Color PlayFill = Color.FromBytes(240, 170, 60);

    public static void Build(Scene scene)
    {
        AdsManagerPrefab.Build();

        // Behind the menu: the barn on a meadow under the sky.
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(-6f, 3f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 2.5f, 0f));
        Props.Shape(Props.StaticRoot("Ground").Transform, "Grass", PrimitiveShape.Plane, Vector3.Zero, new Vector3(200f, 1f, 200f), FarmPalette.Grass);
        Buildings.Barn(new Vector3(2f, 0f, 4f));

        var canvas = new GameObject("MenuCanvas");
        canvas.AddComponent<Canvas>();
        Stretch(canvas.AddComponent<RectTransform>());

        // The panel stands left of centre so the barn shows beside it.
        var panel = Element(canvas.Transform, "Panel", new Vector2(480f, 360f), new Vector2(-300f, 0f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = Panel;
        panelImage.CornerRadius = 24f;

        var title = Element(panel.Transform, "Title", new Vector2(520f, 110f), new Vector2(0f, 90f)).AddComponent<Text>();
        title.Value = "Farm";
        title.FontSize = 72;
        title.Bold = true;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = Title;

        var tagline = Element(panel.Transform, "Tagline", new Vector2(440f, 40f), new Vector2(0f, 25f)).AddComponent<Text>();
        tagline.Value = "Grow, harvest, sell.";
        tagline.FontSize = 26;
        tagline.Alignment = TextAnchor.MiddleCenter;
        tagline.Color = Tagline;

        var play = Element(panel.Transform, "PlayButton", new Vector2(260f, 80f), new Vector2(0f, -80f));
        var playImage = play.AddComponent<Image>();
        playImage.Color = PlayFill;
        playImage.CornerRadius = 16f;
        play.AddComponent<Button>().OnClick.AddListener(static () => SceneManager.LoadScene(GamePlayScene.Name));
        var label = Element(play.Transform, "Label", new Vector2(260f, 80f), Vector2.Zero).AddComponent<Text>();
        label.Value = "PLAY";
        label.FontSize = 40;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
    }

    private static GameObject Element(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
    }
}
