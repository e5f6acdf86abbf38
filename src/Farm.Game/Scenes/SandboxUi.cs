/*
 * Builds the sandbox's screen interface and one label that hangs in the world. Build creates the
 * canvas, fills it through the small helpers Panel, Picture, Label and MakeButton, and finally
 * gives a SandboxTicker the images and text to animate. Place and Stretch do the positioning for
 * those helpers: the first pins an element to a corner, the second makes it fill its parent. After
 * Build returns, changes come from the ticker and from the water button's listener.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;

namespace Farm.Game.Scenes;

/// <summary>The sandbox's interface: a panel with rich and wrapped text, fills, a working button, a disabled one and a world-space label.</summary>
public static class SandboxUi
{
    private static readonly Color PanelColor = new(0.10f, 0.12f, 0.16f, 0.78f);
    private static readonly Color Cream = Color.FromBytes(255, 248, 230);
    private static readonly Color Leaf = Color.FromBytes(86, 160, 92);

    public static void Build()
    {
        var canvas = new GameObject("Sandbox UI");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var root = canvas.Transform;

        var panel = Panel(root, "Info Panel", new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(360f, 170f), PanelColor, 16f);
        var title = Label(panel, "Title", "<b>Sandbox</b>  <color=#FFD166>UI check</color>", 26, TextAnchor.UpperLeft);
        Place(title, new Vector2(0f, 1f), new Vector2(18f, -14f), new Vector2(324f, 34f));
        var body = Label(panel, "Body", "Rounded panels, rich text, wrapping inside its box and fills. Press the green button →", 18, TextAnchor.UpperLeft);
        Place(body, new Vector2(0f, 1f), new Vector2(18f, -54f), new Vector2(324f, 70f));
        body.Color = new Color(0.88f, 0.9f, 0.94f);
        Panel(panel, "Bar Track", new Vector2(0f, 0f), new Vector2(18f, 18f), new Vector2(324f, 16f), new Color(1f, 1f, 1f, 0.16f), 8f);
        Picture(panel, "Carrot", "icon/carrot", new Vector2(1f, 1f), new Vector2(-12f, -10f), new Vector2(40f, 40f));
        // Same corner, offset and size as the track, so a full bar covers it exactly.
        // SandboxTicker then sets how much of it shows.
        var bar = Panel(panel, "Bar Fill", new Vector2(0f, 0f), new Vector2(18f, 18f), new Vector2(324f, 16f), Color.FromBytes(120, 200, 110), 8f)
            .GetComponent<Image>()!;
        bar.FillMethod = ImageFillMethod.Horizontal;

        var purse = Panel(root, "Purse", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(210f, 64f), PanelColor, 32f);
        var coin = Picture(purse, "Coin", "coin", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(46f, 46f));
        // The coin doubles as the radial fill test: it is the image passed to the ticker as Ring,
        // so it is swept round while the bar fills.
        coin.FillMethod = ImageFillMethod.Radial360;
        coin.FillOrigin = 2;
        var balance = Label(purse, "Balance", "$ 1,250", 28, TextAnchor.MiddleRight);
        balance.Bold = true;
        Place(balance, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(130f, 40f));

        var status = Label(root, "Status", "Not watered yet.", 22, TextAnchor.LowerLeft);
        Place(status, new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(520f, 40f));
        status.Color = Cream;

        var water = MakeButton(root, "Water Button", "Water the sprouts", new Vector2(-24f, 24f), Leaf);
        // The listener captures this local, so the count lives on between clicks after Build has
        // returned. The first click writes "Watered once.", the second "Watered 2 times."
        var watered = 0;
        water.OnClick.AddListener(() =>
        {
            watered++;
            status.Value = watered == 1 ? "<color=#9BE88F>Watered once.</color>" : $"<color=#9BE88F>Watered {watered} times.</color>";
        });
        // The offset of 264 is the water button's margin of 24 and width of 220 plus a gap of 20.
        // Changing the width in MakeButton means changing this too.
        var sell = MakeButton(root, "Sell Button", "Sell (bag empty)", new Vector2(-264f, 24f), Color.FromBytes(214, 140, 64));
        sell.Interactable = false;

        var badge = Panel(root, "New Badge", new Vector2(1f, 0f), new Vector2(-36f, 96f), new Vector2(70f, 28f), Color.FromBytes(226, 84, 84), 14f);
        badge.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        var badgeText = Label(badge, "Badge Label", "NEW", 16, TextAnchor.MiddleCenter);
        badgeText.Bold = true;
        Stretch(badgeText.RectTransform);

        // The ticker skips whichever target is null, so a forgotten assignment shows only as
        // something that stands still. With the default period of 12, time zero gives a fill of
        // 0.35 and a countdown of 8, replacing the text the label was built with.
        var ticker = canvas.AddComponent<SandboxTicker>();
        ticker.Bar = bar;
        ticker.Ring = coin;
        ticker.Countdown = BuildPlotLabel();
    }

    /// <summary>A world-space label over the soil bed, tilted toward the camera, with a countdown and a growing ring.</summary>
    private static Text BuildPlotLabel()
    {
        var go = new GameObject("Plot Label");
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // At this scale the 240 by 64 label measures 2.4 by 0.64 world units, narrower than the
        // soil bed's width of 3.
        canvas.WorldUnitsPerPixel = 0.01f;
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(240f, 64f);
        go.Transform.Position = new Vector3(0f, 1.35f, 1.5f);
        go.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);

        var back = Panel(go.Transform, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 64f), PanelColor, 32f);
        Stretch(back.GetComponent<RectTransform>()!);
        var ring = Panel(back, "Ring", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(44f, 44f), Color.FromBytes(255, 209, 102), 0f)
            .GetComponent<Image>()!;
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillOrigin = 2;
        // This ring stays at 0.6, since only the label's text is returned to Build for the ticker.
        ring.FillAmount = 0.6f;
        var text = Label(back, "Countdown", "Ready in 0:12", 26, TextAnchor.MiddleCenter);
        // The ring ends at 10 + 44 = 54, so the text starts 8 after it and ends at 232, leaving 8
        // at the right.
        Place(text, new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(170f, 50f));
        text.Color = Cream;
        return text;
    }

    private static Button MakeButton(Transform parent, string name, string label, Vector2 position, Color color)
    {
        var go = Panel(parent, name, new Vector2(1f, 0f), position, new Vector2(220f, 60f), color, 14f);
        var button = go.AddComponent<Button>();
        var text = Label(go, "Label", label, 22, TextAnchor.MiddleCenter);
        text.Bold = true;
        text.Color = Color.White;
        Stretch(text.RectTransform);
        return button;
    }

    /// <summary>A rounded panel whose pivot is the anchor corner it sits in, offset by <paramref name="position"/>.</summary>
    private static GameObject Panel(Transform parent, string name, Vector2 corner, Vector2 position, Vector2 size, Color color, float radius)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        Place(rect, corner, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return go;
    }

    private static Image Picture(GameObject parent, string name, string sprite, Vector2 corner, Vector2 position, Vector2 size)
    {
        var image = Panel(parent.Transform, name, corner, position, size, Color.White, 0f).GetComponent<Image>()!;
        image.Sprite = new Sprite(sprite);
        return image;
    }

    private static GameObject Panel(GameObject parent, string name, Vector2 corner, Vector2 position, Vector2 size, Color color, float radius) =>
        Panel(parent.Transform, name, corner, position, size, color, radius);

    private static Text Label(GameObject parent, string name, string value, int size, TextAnchor alignment)
    {
        // The label gets no anchors or size here, so each caller follows up with Place or Stretch.
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Color.White;
        return text;
    }

    private static Text Label(Transform parent, string name, string value, int size, TextAnchor alignment) =>
        Label(parent.GameObject, name, value, size, alignment);

    private static void Place(Text text, Vector2 corner, Vector2 position, Vector2 size) => Place(text.RectTransform, corner, position, size);

    private static void Place(RectTransform rect, Vector2 corner, Vector2 position, Vector2 size)
    {
        // Using one corner for both anchors and pivot makes the position an inset from that
        // corner, so its signs must point inward. The purse, at corner (1, 1) with (-20, -20),
        // keeps its right and top edges 20 inside the canvas.
        rect.SetAnchors(corner, corner);
        rect.Pivot = corner;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    private static void Stretch(RectTransform rect)
    {
        // Anchors at opposite corners with no extra size or offset make the rectangle equal to its
        // parent's, replacing whatever Place set before. Centred text thus stays centred if the
        // parent is resized.
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
