using System.Numerics;
using Farm.Engine.Animation;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Tweening;
using Farm.Engine.UI;
using Farm.Game.UI;
using Farm.Game.World;

namespace Farm.Game.Menus;

/// <summary>
/// The character selection panel of the main menu: each character stands far from the menu's scenery
/// with a camera of its own, shown live in the panel, breathing and turning gently.
/// </summary>
public static class CharacterSelectionPanel
{
    /// <summary>What each character costs, in selection order; the first is free.</summary>
    public static readonly int[] Prices = [0, 100, 250, 400, 600];

    public static readonly Vector2 StageSize = new(300f, 340f);

    // Where the characters stand: far beyond what the menu's camera can see.
    private static readonly Vector3 StageOrigin = new(600f, 0f, 600f);
    private const float Spacing = 12f;

    private static readonly Color StageColor = Color.FromBytes(196, 226, 240);

    public static PlayerSelection Build(RectTransform screen)
    {
        var selection = new GameObject("PlayerSelection").AddComponent<PlayerSelection>();
        var modal = UiKit.Dialog(screen, "SelectionPanel", 820f, "Choose your farmer", closeButton: true, padding: new Padding(40f, 40f, 16f, 28f));
        var card = modal.card!;
        selection.selectionPanel = modal.GetComponent<RectTransform>();
        modal.Scope!.OnBack = selection.ClosePanel;

        var middle = UiKit.Band(card, "StageRow", 32f);
        selection.prev_Button = UiKit.Button(UiKit.Item(middle, "PrevButton", new Vector2(76f)), "<", 40, Palette.Sky, () => selection.Step(-1));
        // The stage clips the characters as they slide in and out.
        var stage = UiKit.Item(middle, "Stage", new Vector2(420f, StageSize.Y));
        UiKit.Panel(stage, StageColor, 24f);
        stage.GameObject.AddComponent<ScrollRect>().Horizontal = false;
        var count = Math.Min(Prices.Length, CharacterModels.Count);
        var details = new PlayerDetails[count];
        for (var i = 0; i < count; i++) details[i] = Character(stage, i);
        selection.playersDetails = details;
        selection.slideDistance = 420f;
        var lockIcon = UiKit.Rect(stage, "Lock", UiKit.TopRight, UiKit.TopRight, new Vector2(-14f, -14f), new Vector2(64f));
        UiKit.Picture(lockIcon, PictureNames.Lock);
        selection.lock_Icon = lockIcon.GameObject;
        selection.next_Button = UiKit.Button(UiKit.Item(middle, "NextButton", new Vector2(76f)), ">", 40, Palette.Sky, () => selection.Step(1));

        var price = UiKit.Item(card, "PriceText", new Vector2(420f, 44f));
        selection.price_Text = UiKit.Label(price, "", 30, Palette.Ink, bold: true);

        // PLAY for a farmer owned, or the two ways of getting one: whichever shows sits in the middle.
        var buttons = UiKit.Band(card, "Buttons", 30f);
        selection.go_Next_Button = UiKit.Button(UiKit.Item(buttons, "GoButton", new Vector2(280f, 72f)), "PLAY", 34, Palette.Sun, selection.OnGoNext);
        selection.buy_Button = UiKit.IconButton(UiKit.Item(buttons, "BuyButton", new Vector2(250f, 72f)), "coin", Palette.Leaf, selection.BuyPlayer, "BUY", 30);
        selection.video_Button = UiKit.IconButton(UiKit.Item(buttons, "VideoButton", new Vector2(250f, 72f)),
            "reward/video", Palette.Sky, selection.WatchRewardVideoPlayer, "UNLOCK", 30);
        modal.Scope.FirstFocus = selection.next_Button;
        UiKit.LayOut(modal);
        selection.anchorPosWhenLock = price.AnchoredPosition;
        selection.anchorPosWhenLockNot = price.AnchoredPosition;
        return selection;
    }

    private static PlayerDetails Character(RectTransform stage, int index)
    {
        var at = StageOrigin + new Vector3(index * Spacing, 0f, 0f);
        var root = new GameObject("Preview " + CharacterModels.Looks[index].OutfitMaterial);
        root.Transform.Position = at;
        var model = CharacterModels.Build(index);
        model.Transform.SetParent(root.Transform, false);
        var animator = root.AddComponent<Animator>();
        root.AddComponent<CharacterRigAnimator>();
        Props.Shape(root.Transform, "Ground", PrimitiveShape.Cylinder, new Vector3(0f, -0.03f, 0f), new Vector3(1.6f, 0.06f, 1.6f), FarmPalette.Grass);
        // Turning gently from one side to the other, so the hat and the back show too.
        model.Transform.LocalEulerAngles = new Vector3(0f, -35f, 0f);
        model.Transform.TweenLocalRotation(new Vector3(0f, 35f, 0f), 3.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var eye = new GameObject("PreviewCamera " + index);
        eye.Transform.Position = at + new Vector3(0f, 1.15f, 3.6f);
        eye.Transform.LookAt(at + new Vector3(0f, 0.92f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 36f;
        camera.Background = StageColor;
        // Daylight on the stage whatever the menu's sky: an outfit is chosen by what it looks like.
        camera.Lighting = SkyMaterial.Day;

        var view = UiKit.Rect(stage, "Character" + index, UiKit.Center, UiKit.Center, Vector2.Zero, StageSize);
        view.GameObject.AddComponent<CameraImage>().Camera = camera;
        return new PlayerDetails
        {
            price = Prices[index],
            animator = animator,
            rectTransform = view,
            renderer = CharacterModels.OutfitRenderer(model),
        };
    }
}
