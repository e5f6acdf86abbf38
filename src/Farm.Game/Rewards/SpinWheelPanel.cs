using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.UI;

namespace Farm.Game.Rewards;

/// <summary>
/// The spin wheel's panel, built into a screen: the main menu shows it from its button, the farm from
/// its spin pickup. Segment i sits 360 x i / n degrees counter-clockwise from the needle at the top
/// while the wheel rests at 0; each carries a small collider where the needle points when it is up.
/// </summary>
public static class SpinWheelPanel
{
    public const float WheelSize = 380f;

    // The title sits across the card's top edge, its middle this far below it.
    private const float TitleHeight = 70f;
    private const float TitleDrop = 6f;

    // Collider space: segment colliders sit this far from the hub, the needle's tip reaches just past them.
    private const float ColliderRadius = 100f;

    private static readonly Color[] SegmentColors = [Palette.Sun, Palette.Leaf, Palette.Sky, Palette.Berry, Palette.Gold, Palette.Meadow];
    private static readonly Color Rim = Color.FromBytes(120, 82, 50);

    /// <summary>Builds the panel (closed) and its wheel controller under <paramref name="screen"/>.</summary>
    public static SpinWheel Build(RectTransform screen)
    {
        var spin = new GameObject("SpinWheel").AddComponent<SpinWheel>();
        var modal = UiKit.Modal(screen, "SpinPanel", new Vector2(780f, 540f));
        var card = modal.card!;
        spin.panelRect = modal.GetComponent<RectTransform>();
        // The medium rectangle shown with the wheel sits in the bottom-left corner: the card keeps beside it.
        var layout = modal.GameObject.AddComponent<SpinWheelPanelLayout>();
        layout.area = spin.panelRect;
        layout.card = card;
        layout.overhang = TitleHeight * 0.5f - TitleDrop;
        modal.Scope!.OnBack = () => CloseUnlessSpinning(spin);

        // The wheel and the side column side by side, a little below the middle: the title takes the top.
        UiKit.Row(card, spacing: 20f, padding: new Padding(40f, 40f, 48f, 0f));
        var title = UiKit.Unplaced(UiKit.Rect(card, "TitleImage", UiKit.TopCenter, UiKit.Center, new Vector2(0f, -TitleDrop), new Vector2(340f, TitleHeight)));
        UiKit.Panel(title, Palette.Gold, 24f);
        UiKit.Label(UiKit.Fill(title, "Caption", 4f), "SPIN & WIN", 38, Palette.Ink, bold: true);
        spin.titleImage = title;

        var area = UiKit.Item(card, "WheelArea", new Vector2(WheelSize));
        var glow = Disc(area, "Glow", WheelSize + 60f, Palette.Gold with { A = 0.55f });
        spin.wheelBgGlow = glow;
        Disc(area, "Rim", WheelSize + 18f, Rim);
        BuildWheel(spin, area);
        Disc(area, "Hub", 64f, Rim);
        Disc(area, "HubCap", 44f, Palette.Cream);
        BuildNeedle(spin, area);

        var side = UiKit.Item(card, "Side", new Vector2(300f, 360f));
        UiKit.Column(side, spacing: 10f);
        UiKit.Line(side, "Heading", "Try your luck!", 30, Palette.Ink, 44f, bold: true);
        UiKit.Line(side, "Hint", "Watch a short video to spin the wheel. The coins under the needle are yours.", 22, Palette.InkSoft, 110f,
            alignment: TextAnchor.UpperCenter);
        UiKit.Gap(side, 4f);
        spin.spinButton = UiKit.IconButton(UiKit.Item(side, "SpinButton", new Vector2(260f, 76f)), "reward/video", Palette.Sun, spin.TryStartSpin, "SPIN", 32);
        // On the card, not in the side column: it stays over the result's dimming, in sight and clickable.
        spin.closeButton = UiKit.Button(UiKit.Unplaced(UiKit.Rect(card, "CloseButton", UiKit.MiddleRight, UiKit.BottomCenter, new Vector2(-190f, -196f), new Vector2(200f, 60f))),
            "CLOSE", 24, Palette.InkSoft, spin.ClosePanel);
        modal.Scope.FirstFocus = spin.spinButton;

        BuildResult(spin, card);
        // Over the result's dimming: the title crosses the card's edge, and half-dimmed it would look cut.
        title.Transform.SetAsLastSibling();
        spin.closeButton.Transform.SetAsLastSibling();
        UiKit.LayOut(modal);
        return spin;
    }

    private static void BuildWheel(SpinWheel spin, RectTransform area)
    {
        var wheel = Turning(area, "Wheel");
        spin.wheel = wheel.Transform;
        var n = spin.rewards.Length;
        var labels = new Text[n];
        var half = 180f / n;
        var (sin, cos) = MathF.SinCos(half * MathF.PI / 180f);
        // Up, turned clockwise by half a segment: the middle of a wedge that fills clockwise from the top.
        var middle = new Vector2(sin, cos);
        for (var i = 0; i < n; i++)
        {
            var segment = Turning(wheel, "Segment" + i);
            var wedge = UiKit.Picture(segment, PictureNames.Disc);
            wedge.Color = SegmentColors[i % SegmentColors.Length];
            wedge.FillMethod = ImageFillMethod.Radial360;
            wedge.FillOrigin = 2;
            wedge.FillClockwise = true;
            wedge.FillAmount = 1f / n;
            segment.Transform.LocalEulerAngles = new Vector3(0f, 0f, 360f * i / n + half);

            var label = UiKit.Rect(segment, "Label", UiKit.Center, UiKit.Center, middle * (WheelSize * 0.33f), new Vector2(90f, 44f));
            label.Transform.Rotation = Quaternion.Identity;
            label.GameObject.AddComponent<KeepUpright>();
            labels[i] = UiKit.Label(label, "", 32, Color.White, bold: true);

            var hit = new GameObject("Collider");
            hit.Transform.SetParent(segment.Transform, false);
            hit.Transform.LocalPosition = new Vector3(middle * ColliderRadius, 0f);
            var box = hit.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(24f);
            box.IsTrigger = false;
        }
        spin.rewards_Text = labels;
    }

    private static void BuildNeedle(SpinWheel spin, RectTransform area)
    {
        var picture = UiKit.Rect(area, "Needle", UiKit.TopCenter, UiKit.Center, new Vector2(0f, -8f), new Vector2(54f, 64f));
        UiKit.Picture(picture, PictureNames.Needle);

        var needle = new GameObject("NeedleTrigger");
        needle.Transform.SetParent(area.Transform, false);
        var shape = needle.AddComponent<PolygonCollider2D>();
        shape.Points = [new Vector2(-3f, ColliderRadius + 40f), new Vector2(3f, ColliderRadius + 40f), new Vector2(0f, ColliderRadius - 20f)];
        var trigger = needle.AddComponent<SpinWheelNeedleTrigger>();
        trigger.collider2D = shape;
        trigger.spinWheel = spin;
        spin.needleTrigger = trigger;
    }

    private static void BuildResult(SpinWheel spin, RectTransform card)
    {
        var shade = UiKit.Unplaced(UiKit.Fill(card, "ResultBackground"));
        UiKit.Panel(shade, Palette.Shade with { A = 0.25f }, 24f);
        spin.resultPanelBg = shade;
        // Over the side column, so the wheel stays in sight with the won segment under the needle, and above
        // the close button, which stays clear of it.
        var box = UiKit.Rect(shade, "ResultPanel", UiKit.MiddleRight, UiKit.Center, new Vector2(-190f, 40f), new Vector2(340f, 320f));
        UiKit.Panel(box, Palette.Cream, 24f);
        UiKit.Column(box, spacing: 14f, padding: new Padding(10f, 10f, 24f, 28f));
        UiKit.Picture(UiKit.Item(box, "Icon", new Vector2(90f)), "reward/coins");
        spin.resultText = UiKit.Label(UiKit.Item(box, "ResultText", new Vector2(320f, 80f)), "", 34, Palette.Ink, bold: true);
        spin.claimButton = UiKit.Button(UiKit.Item(box, "ClaimButton", new Vector2(240f, 70f)), "CLAIM", 30, Palette.Leaf, spin.ClaimReward);
        spin.resultPanel = box;
        // While the result shows, the keyboard is on the claim button; Esc closes and pays as the claim would.
        UiKit.Focusable(shade, spin.ClosePanel, firstFocus: spin.claimButton);
    }

    /// <summary>A rect covering its parent that turns about its middle.</summary>
    private static RectTransform Turning(RectTransform parent, string name)
    {
        var rect = UiKit.Fill(parent, name);
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private static Image Disc(RectTransform parent, string name, float size, Color color)
    {
        var image = UiKit.Picture(UiKit.Rect(parent, name, UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(size)), PictureNames.Disc);
        image.Color = color;
        return image;
    }

    private static void CloseUnlessSpinning(SpinWheel spin)
    {
        if (!spin.IsSpinning) spin.ClosePanel();
    }
}
