using System.Globalization;
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.UI;

namespace Farm.Game.Rewards;

/// <summary>The daily rewards panel of the main menu: seven day buttons, the status line with its countdown and a video bonus.</summary>
public static class DailyRewardsPanel
{
    /// <summary>Coins a watched video pays in the panel.</summary>
    public const int VideoCoins = 20;

    private const float DayWidth = 106f;
    private const float DayGap = 10f;

    // Each day button's children: its texts and icon first, then the marks drawn over them.
    private const int ClaimedMark = 3;
    private const int LockMark = 4;

    public static DailyRewards Build(RectTransform screen)
    {
        var modal = UiKit.Modal(screen, "DailyRewardsPanel", new Vector2(860f, 500f), "Daily Rewards", closeButton: true);
        var card = modal.card!;
        var daily = new GameObject("DailyRewards").AddComponent<DailyRewards>();
        daily.dailRewardsPanel = modal.GetComponent<RectTransform>();
        modal.Scope!.OnBack = daily.ClosePanel;
        daily.claimedImageIndex = ClaimedMark;
        daily.lockImageIndex = LockMark;
        daily.rewardedCoins = VideoCoins;

        UiKit.Label(UiKit.Rect(card, "Hint", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -70f), new Vector2(760f, 34f)),
            "Come back every day: the coins grow for seven days in a row.", 22, Palette.InkSoft);
        var days = daily.dailyCoins.Length;
        var row = UiKit.Rect(card, "Days", UiKit.Center, UiKit.Center, new Vector2(0f, 16f), new Vector2(days * DayWidth + (days - 1) * DayGap, 160f));
        var buttons = new Button[days];
        for (var i = 0; i < days; i++) buttons[i] = Day(row, i, daily.dailyCoins[i]);
        daily.rewards_Button = buttons;
        modal.Scope.FirstFocus = buttons[0];

        // The two looks a day button takes: claimable now, or not.
        var looks = UiKit.Rect(card, "Looks", UiKit.Center, UiKit.Center, Vector2.Zero, Vector2.Zero);
        daily.claim_Sprite = UiKit.Panel(UiKit.Rect(looks, "Claimable", UiKit.Center, UiKit.Center, Vector2.Zero, Vector2.Zero), Palette.Gold);
        daily.locked_Sprite = UiKit.Panel(UiKit.Rect(looks, "Locked", UiKit.Center, UiKit.Center, Vector2.Zero, Vector2.Zero), Palette.CreamDark);
        looks.GameObject.SetActive(false);

        var status = UiKit.Rect(card, "BottomText", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(-215f, 40f), new Vector2(400f, 44f));
        daily.bottomText = UiKit.Label(status, "", 24, Palette.Ink, TextAnchor.MiddleRight, bold: true);
        daily.bottomTextPosX = -60f;
        var timer = UiKit.Rect(card, "RemainingTime", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(80f, 40f), new Vector2(150f, 46f));
        UiKit.Panel(timer, Palette.Ink, 14f);
        daily.remainingTimeBG = timer.GameObject;
        daily.remainingTimeText = UiKit.Label(UiKit.Fill(timer, "Countdown"), "", 26, Palette.Cream, bold: true);
        UiKit.IconButton(UiKit.Rect(card, "VideoButton", UiKit.BottomRight, UiKit.BottomRight, new Vector2(-26f, 30f), new Vector2(230f, 64f)),
            "reward/video", Palette.Sun, daily.WatchToGetCoins, "+" + VideoCoins.ToString(CultureInfo.InvariantCulture) + " coins", 24);
        return daily;
    }

    private static Button Day(RectTransform row, int index, int coins)
    {
        var rect = UiKit.Rect(row, "Day" + (index + 1), UiKit.MiddleLeft, UiKit.MiddleLeft, new Vector2(index * (DayWidth + DayGap), 0f), new Vector2(DayWidth, 150f));
        UiKit.Panel(rect, Palette.CreamDark, 18f);
        var button = UiKit.NewButton(rect);
        UiKit.Label(UiKit.Rect(rect, "Day", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -8f), new Vector2(DayWidth, 30f)),
            "Day " + (index + 1).ToString(CultureInfo.InvariantCulture), 22, Palette.Ink, bold: true);
        UiKit.Picture(UiKit.Rect(rect, "Coin", UiKit.Center, UiKit.Center, new Vector2(0f, 2f), new Vector2(54f)), index == 6 ? "reward/coins" : "coin");
        UiKit.Label(UiKit.Rect(rect, "Amount", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(0f, 8f), new Vector2(DayWidth, 32f)),
            coins.ToString(CultureInfo.InvariantCulture), 26, Palette.Ink, bold: true);

        var claimed = UiKit.Fill(rect, "Claimed");
        UiKit.Panel(claimed, Palette.Cream with { A = 0.75f }, 18f).RaycastTarget = false;
        UiKit.Picture(UiKit.Rect(claimed, "Check", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(56f)), PictureNames.Check);
        UiKit.Picture(UiKit.Rect(rect, "Lock", UiKit.TopRight, UiKit.Center, new Vector2(-6f, -6f), new Vector2(38f)), PictureNames.Lock);
        return button;
    }
}
