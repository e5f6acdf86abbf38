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

        var modal = Modal(screen, "RewardPanel", new Vector2(760f, 470f));
        var card = modal.card!;
        Label(Rect(card, "Heading", TopCenter, TopCenter, new Vector2(0f, -22f), new Vector2(700f, 48f)), "🎁 Reward Roulette", 36, Palette.Ink, bold: true);
        manager.rewardTitle = Label(Rect(card, "Title", TopCenter, TopCenter, new Vector2(0f, -74f), new Vector2(700f, 36f)), "", 26, Palette.InkSoft, bold: true);
        manager.rewardScroll = AddStrip(card, rewards, crops);

        manager.noThanksButton = Button(Rect(card, "NoThanksButton", BottomCenter, BottomCenter, new Vector2(-150f, 28f), new Vector2(250f, 68f)),
            "NO THANKS", 26, Palette.InkSoft, manager.OnClickNoThanks);
        manager.getRewardButton = IconButton(Rect(card, "GetRewardButton", BottomCenter, BottomCenter, new Vector2(150f, 28f), new Vector2(270f, 68f)),
            "reward/video", Palette.Leaf, manager.OnClickGetReward, "GET REWARD", 26);
        modal.Scope!.FirstFocus = manager.getRewardButton;
        // Esc means no thanks once the strip has stopped; while it turns it means nothing.
        modal.Scope.OnBack = () =>
        {
            if (manager.noThanksButton.IsInteractableNow) manager.OnClickNoThanks();
        };
        manager.rewardPanel = modal.GameObject;
        return manager;
    }

    private static Text AddTimerPill(RectTransform screen)
    {
        // Under the balance and the level bar.
        var pill = Rect(screen, "NextReward", TopLeft, TopLeft, new Vector2(28f, -138f), new Vector2(184f, 34f));
        Panel(pill, Palette.Cream, 17f).RaycastTarget = false;
        return Label(Fill(pill, "Caption", 4f), "", 18, Palette.Ink, bold: true);
    }

    private static ScrollRect AddStrip(RectTransform card, RewardData[] rewards, CropDatabase? crops)
    {
        var window = Rect(card, "Strip", Center, Center, new Vector2(0f, 10f), new Vector2(ViewportWidth, CardSize + 20f));
        Panel(window, Palette.CreamDark, 18f);
        var scroll = window.GameObject.AddComponent<ScrollRect>();
        var content = Rect(window, "Content", MiddleLeft, MiddleLeft, Vector2.Zero, new Vector2(SlotCount * Pitch, CardSize + 20f));
        scroll.Content = content;

        var cards = new RewardData?[SlotCount];
        foreach (var reward in rewards) cards[SlotAt(reward.stopValue)] = reward;
        for (var slot = 0; slot < SlotCount; slot++)
        {
            var reward = cards[slot] ?? (rewards.Length > 0 ? rewards[slot % rewards.Length] : null);
            if (reward is not null) AddCard(content, slot, reward, crops);
        }

        // The frame marks the won card; it stays put while the strip slides under it.
        var frame = Rect(window, "Frame", Center, Center, Vector2.Zero, new Vector2(CardSize + 12f, CardSize + 12f));
        const float bar = 6f;
        foreach (var (anchor, size) in new[]
                 {
                     (TopCenter, new Vector2(CardSize + 12f, bar)), (BottomCenter, new Vector2(CardSize + 12f, bar)),
                     (MiddleLeft, new Vector2(bar, CardSize + 12f)), (MiddleRight, new Vector2(bar, CardSize + 12f)),
                 })
            Panel(Rect(frame, "Edge", anchor, anchor, Vector2.Zero, size), Palette.Gold, 3f).RaycastTarget = false;
        return scroll;
    }

    private static void AddCard(RectTransform content, int slot, RewardData reward, CropDatabase? crops)
    {
        var card = Rect(content, "Card " + reward, MiddleLeft, Center, new Vector2(slot * Pitch + Pitch * 0.5f, 0f), new Vector2(CardSize));
        Panel(card, Palette.Cream, 16f).RaycastTarget = false;
        var (icon, caption) = Describe(reward, crops);
        Picture(Rect(card, "Icon", TopCenter, TopCenter, new Vector2(0f, -10f), new Vector2(78f)), icon);
        Label(Rect(card, "Amount", BottomCenter, BottomCenter, new Vector2(0f, 34f), new Vector2(CardSize - 8f, 30f)),
            reward.amount.ToString(CultureInfo.InvariantCulture), 26, Palette.Ink, bold: true);
        Label(Rect(card, "Kind", BottomCenter, BottomCenter, new Vector2(0f, 8f), new Vector2(CardSize - 8f, 26f)), caption, 17, Palette.InkSoft, bold: true);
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
