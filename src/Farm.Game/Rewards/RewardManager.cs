using System.Collections;
using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Routines;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Guidance;

namespace Farm.Game.Rewards;

/// <summary>
/// The reward roulette of the gameplay scene. After every <see cref="rewardInterval"/> seconds of play it
/// pops up, scrolls its strip to the end and back to the next reward of the sequence (one per opening,
/// wrapping, taken or not), and offers it for a rewarded video; no-thanks closes it and asks for an
/// interstitial. The reward paid is the one shown when the video was asked for.
/// </summary>
public sealed class RewardManager : Behaviour
{
    private static readonly StaticInstance<RewardManager> Current = new();

    /// <summary>The newest roulette, none when there is none.</summary>
    public static RewardManager? Instance => Current.Value;

    public GameObject? rewardPanel;
    public ScrollRect? rewardScroll;
    public Button? noThanksButton;
    public Button? getRewardButton;
    public Text? rewardTitle;
    public Text? timerText;

    public float rewardInterval = 90f;
    public float forwardScrollDuration = 2f;
    public float backScrollDuration = 1f;
    public float stopDelay = 0.25f;
    public RewardData[] rewards = [];

    public float timer;
    public bool panelActive;
    public int currentIndex;
    private RoutineHandle? animationRoutine;

    public const string SpinningTitle = "Spinning...";
    public const string ClaimTitle = "Claim your reward!";
    public const string PlayingTitle = "Playing Reward Ad...";

    public static readonly RewardTexts Texts = new("You got {0} {1} seeds!", "You got {0} {1} fruits!", "You got {0} coins!");

    private readonly Action _onGetReward;
    private readonly Action _onNoThanks;
    private const int MaxKeptTimerLines = 3601;
    private int _shownSeconds = -1;
    private string[]? _timerLines;

    public RewardManager()
    {
        _onGetReward = OnClickGetReward;
        _onNoThanks = OnClickNoThanks;
    }

    protected override void OnCreated()
    {
        Current.Set(this);
        rewardPanel?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (panelActive) return;
        if (!PlayerIsBusy()) timer += Time.DeltaTime;
        ShowTimer();
        if (rewards.Length > 0 && timer >= rewardInterval)
        {
            timer = 0f;
            ShowRewardPanel();
        }
    }

    /// <summary>Opens the pop-up on the current reward and starts the strip turning.</summary>
    public void ShowRewardPanel()
    {
        if (panelActive || rewards.Length == 0) return;
        currentIndex = ((currentIndex % rewards.Length) + rewards.Length) % rewards.Length;
        panelActive = true;
        rewardPanel?.SetActive(true);
        if (rewardScroll is not null)
        {
            rewardScroll.Horizontal = false;
            rewardScroll.HorizontalNormalizedPosition = 0f;
        }
        SetButtonsInteractable(false);
        SetTitle(SpinningTitle);
        // Only this roulette's own handlers are swapped: the kit's click sound stays on the buttons.
        Rebind(noThanksButton, _onNoThanks);
        Rebind(getRewardButton, _onGetReward);
        animationRoutine = StartRoutine(SpinAndStop(rewards[currentIndex].stopValue));
    }

    /// <summary>Scrolls to the strip's end, rests, and eases back to <paramref name="targetValue"/>.</summary>
    public IEnumerator SpinAndStop(float targetValue)
    {
        var elapsed = 0f;
        while (elapsed < forwardScrollDuration)
        {
            elapsed += Time.DeltaTime;
            SetScroll(Smooth(elapsed / forwardScrollDuration));
            yield return null;
        }
        SetScroll(1f);
        if (stopDelay > 0f) yield return new WaitSeconds(stopDelay);

        var start = rewardScroll?.HorizontalNormalizedPosition ?? 1f;
        var t = 0f;
        do
        {
            // A back scroll of no length arrives at once.
            t = backScrollDuration > 0f ? t + Time.DeltaTime / backScrollDuration : 1f;
            SetScroll(start + Smooth(t) * (targetValue - start));
            yield return null;
        } while (t < 1f);

        SetScroll(targetValue);
        if (rewardScroll is not null) rewardScroll.Enabled = false;
        SetTitle(ClaimTitle);
        SetButtonsInteractable(true);
        animationRoutine = null;
    }

    public void SetButtonsInteractable(bool state)
    {
        if (noThanksButton is not null) noThanksButton.Interactable = state;
        if (getRewardButton is not null) getRewardButton.Interactable = state;
    }

    public void OnClickGetReward()
    {
        SetTitle(PlayingTitle);
        if (Ads_Manager.instance is not { } ads) return;
        Log.Info("🎥 Showing rewarded ad for reward...");
        // The reward is fixed now: a video that ends after the pop-up moved on still pays what it offered.
        var reward = rewards[currentIndex];
        ads.ShowRewardedVideo(() =>
        {
            GrantReward(reward);
            ClosePanel(true, reward);
        });
    }

    public void OnClickNoThanks()
    {
        if (Ads_Manager.instance is { } ads)
        {
            Log.Info("📺 Showing interstitial ad (No Thanks)...");
            ads.ShowInterstitial();
        }
        else Log.Warning("⚠️ Ads_Manager not found. Skipping interstitial ad.");
        ClosePanel(false, null);
    }

    /// <summary>Hands out <paramref name="reward"/>; a full bag pays its coin value and says so.</summary>
    public void GrantReward(RewardData reward) => RewardPayout.Pay(reward.type, reward.id, reward.amount, Texts);

    /// <summary>Closes the pop-up and moves on to the next reward of the sequence.</summary>
    public void ClosePanel(bool rewardGiven, RewardData? reward)
    {
        if (!panelActive || !IsAlive) return;
        StopRoutine(animationRoutine);
        animationRoutine = null;
        rewardPanel?.SetActive(false);
        panelActive = false;
        if (rewardScroll is not null)
        {
            rewardScroll.Enabled = true;
            rewardScroll.Horizontal = true;
        }
        if (rewardGiven && reward is not null)
            Log.Info("✅ Final reward: " + reward);
        timer = 0f;
        if (rewards.Length > 0) currentIndex = (currentIndex + 1) % rewards.Length;
        noThanksButton?.OnClick.RemoveListener(_onNoThanks);
        getRewardButton?.OnClick.RemoveListener(_onGetReward);
        SetTitle("");
    }

    public void ResetTimer() => timer = 0f;

    // The count waits while another popup holds the keys (a shop, the market, a dialog) or the tutorial leads
    // the player, so the roulette never opens over either. The plot card is no such popup: it shows whenever
    // the character stands on a plot, and a player waiting in the field would never see a roulette.
    private static bool PlayerIsBusy() =>
        TutorialManager.Running
        || global::Farm.Engine.World.Current.Focus.Scope is { } scope && scope.GameObject != UIManager.Instance?.plotInfoPanel;

    private void ShowTimer()
    {
        if (timerText is null) return;
        var seconds = (int)MathF.Round(MathF.Max(0f, rewardInterval - timer), MidpointRounding.AwayFromZero);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (_timerLines is null || seconds >= _timerLines.Length) KeepTimerLines(seconds);
        timerText.Value = seconds < _timerLines!.Length ? _timerLines[seconds] : TimerLine(seconds);
    }

    // Every line up to the longest wait is made at once, when the count down first shows it, and kept:
    // the count down then allocates nothing, its first round included.
    private void KeepTimerLines(int seconds)
    {
        var made = _timerLines?.Length ?? 0;
        var length = Math.Min(seconds + 1, MaxKeptTimerLines);
        if (length <= made) return;
        Array.Resize(ref _timerLines, length);
        for (var s = made; s < length; s++) _timerLines[s] = TimerLine(s);
    }

    private static string TimerLine(int seconds) => string.Format(CultureInfo.InvariantCulture, "Next Reward: {0}s", seconds);

    private void SetScroll(float value)
    {
        if (rewardScroll is not null) rewardScroll.HorizontalNormalizedPosition = value;
    }

    private void SetTitle(string value)
    {
        if (rewardTitle is not null) rewardTitle.Value = value;
    }

    private static void Rebind(Button? button, Action handler)
    {
        if (button is null) return;
        button.OnClick.RemoveListener(handler);
        button.OnClick.AddListener(handler);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
