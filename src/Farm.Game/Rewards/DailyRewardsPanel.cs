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
    private const int ClaimTag = 5;

    public static DailyRewards Build(RectTransform screen)
    {
        var modal = UiKit.Dialog(screen, "DailyRewardsPanel", 860f, "Daily Rewards", closeButton: true, spacing: 4f,
            padding: new Padding(40f, 40f, 16f, 30f), height: 500f);
        var card = modal.card!;
        var daily = new GameObject("DailyRewards").AddComponent<DailyRewards>();
        daily.dailRewardsPanel = modal.GetComponent<RectTransform>();
        modal.Scope!.OnBack = daily.ClosePanel;
        daily.claimedImageIndex = ClaimedMark;
        daily.lockImageIndex = LockMark;
        daily.claimTagIndex = ClaimTag;
        daily.rewardedCoins = VideoCoins;

        UiKit.Line(card, "Hint", "Come back every day: the coins grow for seven days in a row.", 22, Palette.InkSoft, 34f);
        // The days sit a little above the middle of the room between the hint and the status line.
        UiKit.Spacer(card, 0.6f);
        var days = daily.dailyCoins.Length;
        var row = UiKit.Band(card, "Days", DayGap);
        var buttons = new Button[days];
        for (var i = 0; i < days; i++) buttons[i] = Day(row, i, daily.dailyCoins[i]);
        daily.rewards_Button = buttons;
        modal.Scope.FirstFocus = buttons[0];
        UiKit.Spacer(card, 1.4f);

        // The two looks a day button takes: claimable now, or not.
        var looks = UiKit.Unplaced(UiKit.Rect(card, "Looks", UiKit.Center, UiKit.Center, Vector2.Zero, Vector2.Zero));
        daily.claim_Sprite = UiKit.Panel(UiKit.Rect(looks, "Claimable", UiKit.Center, UiKit.Center, Vector2.Zero, Vector2.Zero), Palette.Gold);
        daily.locked_Sprite = UiKit.Panel(UiKit.Rect(looks, "Locked", UiKit.Center, UiKit.Center, Vector2.Zero, Vector2.Zero), Palette.CreamDark);
        looks.GameObject.SetActive(false);

        // The status line: its text moves aside while the countdown hides, so its parts keep their own places.
        var line = UiKit.Item(card, "Status", new Vector2(860f, 64f));
        var status = UiKit.Rect(line, "BottomText", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(-215f, 10f), new Vector2(400f, 44f));
        daily.bottomText = UiKit.Label(status, "", 24, Palette.Ink, TextAnchor.MiddleRight, bold: true);
        daily.bottomTextPosX = -60f;
        var timer = UiKit.Rect(line, "RemainingTime", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(80f, 10f), new Vector2(150f, 46f));
        UiKit.Panel(timer, Palette.Ink, 14f);
        daily.remainingTimeBG = timer.GameObject;
        daily.remainingTimeText = UiKit.Label(UiKit.Fill(timer, "Countdown"), "", 26, Palette.Cream, bold: true);
        daily.videoStatusText = UiKit.Shrinks(UiKit.Label(UiKit.Rect(line, "VideoStatus", UiKit.BottomRight, UiKit.BottomRight, new Vector2(-16f, 68f), new Vector2(250f, 44f)),
            "", 19, Palette.InkSoft));
        UiKit.IconButton(UiKit.Rect(line, "VideoButton", UiKit.BottomRight, UiKit.BottomRight, new Vector2(-26f, 0f), new Vector2(230f, 64f)),
            "reward/video", Palette.Sun, daily.WatchToGetCoins, "+" + VideoCoins.ToString(CultureInfo.InvariantCulture) + " COINS", 24);
        UiKit.LayOut(modal);
        return daily;
    }

    private static Button Day(RectTransform row, int index, int coins)
    {
        var rect = UiKit.Item(row, "Day" + (index + 1), new Vector2(DayWidth, 150f));
        UiKit.Panel(rect, Palette.CreamDark, 18f);
        var button = UiKit.NewButton(rect);
        UiKit.Column(rect, spacing: 8f, padding: new Padding(0f, 0f, 8f, 8f));
        UiKit.Label(UiKit.Item(rect, "Day", new Vector2(DayWidth, 30f)), "Day " + (index + 1).ToString(CultureInfo.InvariantCulture), 22, Palette.Ink, bold: true);
        UiKit.Picture(UiKit.Item(rect, "Coin", new Vector2(54f)), index == 6 ? "reward/coins" : "coin");
        UiKit.Label(UiKit.Item(rect, "Amount", new Vector2(DayWidth, 32f)), coins.ToString(CultureInfo.InvariantCulture), 26, Palette.Ink, bold: true);

        // The marks drawn over the day, after its texts and picture (the rewards find them by place).
        var claimed = UiKit.Unplaced(UiKit.Fill(rect, "Claimed"));
        UiKit.Panel(claimed, Palette.Cream with { A = 0.75f }, 18f).RaycastTarget = false;
        UiKit.Picture(UiKit.Rect(claimed, "Check", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(56f)), PictureNames.Check);
        UiKit.Picture(UiKit.Unplaced(UiKit.Rect(rect, "Lock", UiKit.TopRight, UiKit.Center, new Vector2(-6f, -6f), new Vector2(38f))), PictureNames.Lock);
        // Across the top edge of the day that can be claimed now: what pressing it does.
        var claim = UiKit.Unplaced(UiKit.Rect(rect, "ClaimTag", UiKit.TopCenter, UiKit.Center, new Vector2(0f, 8f), new Vector2(96f, 30f)));
        UiKit.Panel(claim, Palette.Leaf, 15f).RaycastTarget = false;
        UiKit.Label(UiKit.Fill(claim, "Caption"), "CLAIM", 18, Color.White, bold: true);
        claim.GameObject.SetActive(false);
        return button;
    }
}
