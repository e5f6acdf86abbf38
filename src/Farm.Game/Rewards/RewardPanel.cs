using System.Globalization;
using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.Media;
using Farm.Game.UI;
using static Farm.Game.UI.UiKit;

namespace Farm.Game.Rewards;

/// <summary>
/// The roulette's pop-up and the "next reward" pill, on a screen of their own over the HUD. The strip is a
/// row of <see cref="SlotCount"/> cards under a gold frame in the middle of its window; every reward sits on
/// the card its stop value brings under the frame, and the other cards repeat the sequence, so the strip
/// always stops on what it pays.
/// </summary>
public static class RewardPanel
{
    public const int SlotCount = 16;
    public const float Pitch = 160f;
    public const float CardSize = 150f;
    public const float ViewportWidth = 640f;

    /// <summary>Draws over the HUD and under the full-screen ads.</summary>
    public const int SortingOrder = 20;
    private const int PillSortingOrder = -1;

    private static float Scrollable => SlotCount * Pitch - ViewportWidth;

    /// <summary>The card under the frame when the strip rests at <paramref name="stopValue"/>.</summary>
    public static int SlotAt(float stopValue)
    {
        var x = Math.Clamp(stopValue, 0f, 1f) * Scrollable + ViewportWidth * 0.5f;
        return Math.Clamp((int)MathF.Floor(x / Pitch), 0, SlotCount - 1);
    }

    /// <summary>Builds the pop-up (closed) and its <see cref="RewardManager"/> for <paramref name="rewards"/>.</summary>
    public static RewardManager Build(RewardData[] rewards, CropDatabase? crops)
    {
        var screen = Screen("RewardCanvas", SortingOrder);
        var manager = screen.GameObject.AddComponent<RewardManager>();
        manager.rewards = rewards;
        // The pill sits under the HUD's balance, clear of the banners as the HUD is; its own layer lies
        // beneath the HUD's, so the pause panel and the dialogs over the HUD cover it as they cover the balance.
        manager.timerText = AddTimerPill(AdSafeAreaFitter.Inset(Screen("NextRewardCanvas", PillSortingOrder)));

        var modal = Dialog(screen, "RewardPanel", 760f, spacing: 4f, padding: new Padding(30f, 30f, 22f, 28f));
        var card = modal.card!;
        Line(card, "Heading", "🎁 Reward Roulette", 36, Palette.Ink, 48f, bold: true);
        manager.rewardTitle = Line(card, "Title", "", 26, Palette.InkSoft, 36f, bold: true);
        Gap(card, 22f);
        manager.rewardScroll = AddStrip(card, rewards, crops);
        Gap(card, 56f);

        var buttons = Band(card, "Buttons", 40f);
        manager.noThanksButton = Button(Item(buttons, "NoThanksButton", new Vector2(250f, 68f)), "NO THANKS", 26, Palette.InkSoft, manager.OnClickNoThanks);
        manager.getRewardButton = IconButton(Item(buttons, "GetRewardButton", new Vector2(270f, 68f)),
            "reward/video", Palette.Leaf, manager.OnClickGetReward, "GET REWARD", 26);
        modal.Scope!.FirstFocus = manager.getRewardButton;
        // Esc means no thanks once the strip has stopped; while it turns it means nothing.
        modal.Scope.OnBack = () =>
        {
            if (manager.noThanksButton.IsInteractableNow) manager.OnClickNoThanks();
        };
        manager.rewardPanel = modal.GameObject;
        LayOut(modal);
        return manager;
    }

    private static Text AddTimerPill(RectTransform screen)
    {
        // Under the balance and the level bar.
        var pill = Anchored(screen, "NextReward", TopLeft, new Vector2(28f, 138f), new Vector2(184f, 34f));
        Panel(pill, Palette.Cream, 17f).RaycastTarget = false;
        return Label(Fill(pill, "Caption", 4f), "", 18, Palette.Ink, bold: true);
    }

    private static ScrollRect AddStrip(RectTransform card, RewardData[] rewards, CropDatabase? crops)
    {
        var window = Item(card, "Strip", new Vector2(ViewportWidth, CardSize + 20f));
        Panel(window, Palette.CreamDark, 18f);
        var scroll = window.GameObject.AddComponent<ScrollRect>();
        var content = Rect(window, "Content", MiddleLeft, MiddleLeft, Vector2.Zero, new Vector2(SlotCount * Pitch, CardSize + 20f));
        // One card per pitch, each in the middle of its pitch: the strip's stops land on a card's middle.
        Row(content, spacing: Pitch - CardSize, padding: new Padding((Pitch - CardSize) * 0.5f, 0f, 0f, 0f));
        scroll.Content = content;

        var cards = new RewardData?[SlotCount];
        foreach (var reward in rewards) cards[SlotAt(reward.stopValue)] = reward;
        for (var slot = 0; slot < SlotCount; slot++)
        {
            var reward = cards[slot] ?? (rewards.Length > 0 ? rewards[slot % rewards.Length] : null);
            if (reward is not null) AddCard(content, reward, crops);
        }

        // The frame marks the won card; it stays put while the strip slides by. It lies behind the cards, a
        // border in the gaps round the middle one, so it never crosses a passing card's words.
        var frame = Rect(window, "Frame", Center, Center, Vector2.Zero, new Vector2(CardSize + 12f, CardSize + 12f));
        frame.Transform.SetAsFirstSibling();
        const float bar = 6f;
        foreach (var (anchor, size) in new[]
                 {
                     (TopCenter, new Vector2(CardSize + 12f, bar)), (BottomCenter, new Vector2(CardSize + 12f, bar)),
                     (MiddleLeft, new Vector2(bar, CardSize + 12f)), (MiddleRight, new Vector2(bar, CardSize + 12f)),
                 })
            Panel(Rect(frame, "Edge", anchor, anchor, Vector2.Zero, size), Palette.Gold, 3f).RaycastTarget = false;
        return scroll;
    }

    private static void AddCard(RectTransform content, RewardData reward, CropDatabase? crops)
    {
        var card = Item(content, "Card " + reward, new Vector2(CardSize));
        Panel(card, Palette.Cream, 16f).RaycastTarget = false;
        Column(card, padding: new Padding(4f, 4f, 10f, 6f));
        var (icon, caption) = Describe(reward, crops);
        Picture(Item(card, "Icon", new Vector2(78f)), icon);
        Line(card, "Amount", reward.amount.ToString(CultureInfo.InvariantCulture), 26, Palette.Ink, 30f, bold: true);
        Line(card, "Kind", caption, 17, Palette.InkSoft, 26f, bold: true);
    }

    private static (string Icon, string Caption) Describe(RewardData reward, CropDatabase? crops)
    {
        var name = crops?.Get(reward.id)?.displayName is { Length: > 0 } display ? display : reward.id;
        return reward.type switch
        {
            ItemType.Seed => (PictureNames.SeedIcon(reward.id), name + " seeds"),
            ItemType.Fruit => (PictureNames.FruitIcon(reward.id), name),
            _ => ("reward/coins", "coins"),
        };
    }
}
