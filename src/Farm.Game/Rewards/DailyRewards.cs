using System.Collections;
using System.Globalization;
using System.Numerics;
using Farm.Engine.Audio;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Routines;
using Farm.Engine.Storage;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.UI;
using Farm.Game.Shared;

namespace Farm.Game.Rewards;

/// <summary>
/// A seven-day cycle of coins for claiming once per local calendar day on consecutive days; a missed
/// day or the end of the cycle starts again at day 1. A claim needs today's date to be later than the
/// last claim's: a clock moved back a day shows the countdown instead, and a last claim more than a day
/// after today counts as claimed today.
/// </summary>
public sealed class DailyRewards : Behaviour
{

    /// <summary>How a claim's local date and time is stored: ISO 8601, the same in every culture.</summary>
    public const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    private static readonly StaticInstance<DailyRewards> Current = new();
    private static readonly WaitSeconds OneSecond = new(1f);

    public RectTransform? dailRewardsPanel;
    public GameObject? remainingTimeBG;
    public Text? remainingTimeText;
    public Text? bottomText;
    public Button[]? rewards_Button;
    public Image? claim_Sprite;
    public Image? locked_Sprite;
    public int claimedImageIndex;
    public int lockImageIndex;

    /// <summary>The child of a day button that says CLAIM, shown only on the day that can be claimed now.</summary>
    public int claimTagIndex = -1;

    /// <summary>Where a claim's coins fly to (the balance); none claims without the flight.</summary>
    public RectTransform? balanceTarget;

    /// <summary>Says whether the video bonus can be watched now, and if not, when.</summary>
    public Text? videoStatusText;
    public int rewardedCoins;
    public float bottomTextPosX;
    public int[] dailyCoins = [5, 10, 15, 20, 25, 30, 35];
    public int currentDay = 1;
    public DateTime lastClaimDate = DateTime.MinValue;
    public RoutineHandle? timerRoutine;
    public Vector2 bottomTextOrigPos;

    // What the status line shows now, so its texts are rebuilt only when they change.
    private bool? _shownAvailable;
    private int _shownNextCoins = -1;
    private long _shownSeconds = -1;

    public static DailyRewards? Instance => Current.Value;

    private int CycleLength => Math.Max(1, dailyCoins?.Length ?? 0);

    /// <summary>Whether the current day has been claimed: the last claim's date is today or later.</summary>
    public bool IsClaimedToday => lastClaimDate != DateTime.MinValue && lastClaimDate.Date >= Clock.Now.Date;

    protected override void OnCreated()
    {
        Current.Set(this);
        if (bottomText is not null) bottomTextOrigPos = bottomText.RectTransform.AnchoredPosition;
        LoadData();
        UpdateUI();
        if (rewards_Button is null) return;
        for (var i = 0; i < rewards_Button.Length; i++)
        {
            var day = i;
            rewards_Button[i]?.OnClick.AddListener(() => ClaimReward(day));
        }
    }

    public void OpenDailyPanel()
    {
        dailRewardsPanel?.GameObject.SetActive(true);
        LoadData(); // the menu may have stayed open past midnight
        UpdateUI();
        if (timerRoutine is not { IsRunning: true }) timerRoutine = StartRoutine(UpdateRemainingTime());
    }

    public void ClosePanel()
    {
        dailRewardsPanel?.GameObject.SetActive(false);
        StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    /// <summary>Works out the day of the cycle from the stored last claim and today's local date.</summary>
    public void LoadData()
    {
        currentDay = Math.Clamp(FarmSettings.DailyRewardDay.Read(), 1, CycleLength);
        lastClaimDate = DateTime.MinValue;
        var stored = FarmSettings.DailyRewardLastDate.Read();
        if (stored.Length == 0)
        {
            currentDay = 1;
            return;
        }
        var now = Clock.Now;
        if (!TryParseClaimDate(stored, out lastClaimDate))
        {
            ClaimedToday(now, $"[DailyRewards] The last claim date '{stored}' cannot be read; it counts as claimed today.");
            return;
        }
        var gap = (now.Date - lastClaimDate.Date).Days;
        // A clock that ran ahead, or a hand-edited save, must not lock the gift away until that date comes.
        if (gap < -1) ClaimedToday(now, $"[DailyRewards] The last claim date '{stored}' is more than a day after today; it counts as claimed today.");
        else if (gap == 1) currentDay = currentDay + 1 > CycleLength ? 1 : currentDay + 1;
        else if (gap >= 2) currentDay = 1;
    }

    // Counted as claimed today, and stored so, so that tomorrow the cycle goes on.
    private void ClaimedToday(DateTime now, string why)
    {
        Log.Warning(why);
        lastClaimDate = now;
        FarmSettings.DailyRewardLastDate.Write(FormatClaimDate(now));
        Settings.Save();
    }

    /// <summary>Shows every day button as claimed, claimable or locked.</summary>
    public void UpdateUI()
    {
        if (rewards_Button is null) return;
        var claimed = IsClaimedToday;
        for (var i = 0; i < rewards_Button.Length; i++)
        {
            var button = rewards_Button[i];
            if (button is null) continue;
            var day = i + 1;
            var claimable = day == currentDay && !claimed;
            var showClaimed = day < currentDay || (day == currentDay && claimed);
            ApplyLook(button, claimable ? claim_Sprite : locked_Sprite);
            SetMark(button, claimedImageIndex, showClaimed);
            SetMark(button, lockImageIndex, day > currentDay);
            SetMark(button, claimTagIndex, claimable);
            button.Interactable = claimable;
        }
    }

    /// <summary>Claims day <paramref name="dayIndex"/> + 1 when it is the current day and today is later than the last claim.</summary>
    public void ClaimReward(int dayIndex)
    {
        LoadData(); // past midnight the current day may have moved on
        if (dayIndex + 1 != currentDay || IsClaimedToday || dailyCoins is null || dayIndex < 0 || dayIndex >= dailyCoins.Length)
        {
            UpdateUI();
            return;
        }
        var coins = dailyCoins[dayIndex];
        CoinCredit.Pay(coins);
        Celebrate(dayIndex, coins);
        var now = Clock.Now;
        FarmSettings.DailyRewardDay.Write(currentDay);
        FarmSettings.DailyRewardLastDate.Write(FormatClaimDate(now));
        Settings.Save();
        lastClaimDate = now;
        UpdateUI();
        if (timerRoutine is { IsRunning: true }) ShowStatus();
        Log.Info("✅ Claimed Day " + currentDay + " reward: " + coins);
    }

    // Coins fly from the claimed day to the balance, with a sound: the claim is seen and heard, not only counted.
    private void Celebrate(int dayIndex, int coins)
    {
        SoundEffects.Play(SoundNames.Coin);
        if (balanceTarget is null || Flourishes.Instance is not { } flourishes || rewards_Button?[dayIndex] is not { } day) return;
        var from = day.GetComponent<RectTransform>()?.GetScreenRect().Center ?? Vector2.Zero;
        flourishes.Fly("coin", from, balanceTarget, Math.Clamp(coins / 5, 3, 8));
        flourishes.Burst(from, Palette.Gold);
    }

    /// <summary>Asks for a rewarded video that pays <see cref="rewardedCoins"/>, any number of times a day.</summary>
    public void WatchToGetCoins()
    {
        if (Ads_Manager.instance is null)
        {
            Log.Warning("⚠️ Ads_Manager instance is null!");
            return;
        }
        if (RewardedVideoOffer.Show(OnRewardVideoComplete)) Log.Info("🎥 Reward video started...");
    }

    public void OnRewardVideoComplete()
    {
        CoinCredit.Pay(rewardedCoins);
        Log.Info($"🎁 Reward video complete! Added {rewardedCoins} coins!");
    }

    /// <summary>The status line, once a second while the panel is open.</summary>
    public IEnumerator UpdateRemainingTime()
    {
        while (true)
        {
            ShowStatus();
            yield return OneSecond;
        }
    }

    /// <summary>The coins the day after the current one brings (day 1 after the last day).</summary>
    public int NextDayCoins => dailyCoins is { Length: > 0 } coins ? coins[currentDay < coins.Length ? currentDay : 0] : 0;

    private void ShowStatus()
    {
        ShowVideoStatus();
        var available = !IsClaimedToday;
        if (available && _shownAvailable == false)
        {
            // Midnight passed while the panel was open: the next day's button becomes claimable.
            LoadData();
            UpdateUI();
        }
        if (available != _shownAvailable) ShowAvailability(available);
        _shownAvailable = available;
        if (available) return;

        var next = NextDayCoins;
        if (next != _shownNextCoins && bottomText is not null)
        {
            _shownNextCoins = next;
            bottomText.Value = $"You Will Get <color=red>{next} Coins</color>  After:";
        }
        var remaining = NextMidnight(lastClaimDate) - Clock.Now;
        var seconds = Math.Max(0L, (long)remaining.TotalSeconds);
        if (seconds == _shownSeconds || remainingTimeText is null) return;
        _shownSeconds = seconds;
        remainingTimeText.Value = FormatCountdown(seconds);
    }

    public const string VideoReady = "A video is ready now.";
    public const string VideoLoading = "Next video in a moment.";
    public const string VideoOffline = "No videos while offline.";

    private string _shownVideoStatus = "";

    // Checked once a second while the panel is open; the text is set only when it changes.
    private void ShowVideoStatus()
    {
        if (videoStatusText is null) return;
        var status = Application.InternetReachability == InternetReachability.NotReachable ? VideoOffline
            : Ads_Manager.instance is { IsRewardedVideoAvailable: true } ? VideoReady : VideoLoading;
        if (ReferenceEquals(status, _shownVideoStatus)) return;
        _shownVideoStatus = status;
        videoStatusText.Value = status;
    }

    private void ShowAvailability(bool available)
    {
        remainingTimeBG?.SetActive(!available);
        if (bottomText is null) return;
        var rect = bottomText.RectTransform;
        rect.AnchoredPosition = available ? rect.AnchoredPosition with { X = bottomTextPosX } : bottomTextOrigPos;
        _shownNextCoins = -1;
        _shownSeconds = -1;
        if (available) bottomText.Value = "Reward available!";
    }

    /// <summary>The start of the day after <paramref name="date"/>; on the calendar's last day, its last moment.</summary>
    private static DateTime NextMidnight(DateTime date) => date.Date < DateTime.MaxValue.Date ? date.Date.AddDays(1) : DateTime.MaxValue;

    /// <summary>Hours, minutes and seconds as "00:00:00"; a wait longer than a day counts all its hours.</summary>
    public static string FormatCountdown(long seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);

    public static string FormatClaimDate(DateTime local) => local.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored claim date: ISO 8601 first, then the general forms of the current and the invariant
    /// culture (earlier saves wrote the device culture's form).
    /// </summary>
    public static bool TryParseClaimDate(string text, out DateTime date)
    {
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)) return true;
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, styles, out date) || DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out date);
    }

    private static void ApplyLook(Button button, Image? look)
    {
        if (look is null || button.TargetGraphic is not Image target) return;
        target.Sprite = look.Sprite;
        target.Color = look.Color;
    }

    private static void SetMark(Button button, int childIndex, bool shown)
    {
        var t = button.Transform;
        if (childIndex >= 0 && childIndex < t.ChildCount) t.GetChild(childIndex).GameObject.SetActive(shown);
    }
}
