using System.Globalization;
using System.Numerics;
using EngineWorld = Farm.Engine.World;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Timing;
using Farm.Engine.Tweening;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game.Farm;

namespace Farm.Game.Rewards;

/// <summary>
/// A wheel of coin amounts; one spin costs one watched rewarded video (free without an ad manager).
/// The wheel turns several full turns onto a segment drawn at random, and that drawn segment is the
/// one shown in the result box and paid: the needle's report only confirms it. Every animation runs on
/// real time, so a paused game still sees the wheel turn.
/// </summary>
public sealed class SpinWheel : Behaviour
{
    private static readonly StaticInstance<SpinWheel> Current = new();

    public RectTransform? panelRect;
    public Transform? wheel;
    public int[] rewards = [5, 10, 15, 20, 25, 30];
    public float spinDuration = 4f;
    public int extraRotations = 5;
    public int randomRewardIndex;
    public Button? spinButton;
    public Button? closeButton;
    public RectTransform? resultPanel;
    public RectTransform? resultPanelBg;
    public Text? resultText;
    public Text[]? rewards_Text;
    public SpinWheelNeedleTrigger? needleTrigger;
    public RectTransform? titleImage;
    public Image? wheelBgGlow;
    public int _index;

    /// <summary>The result box's claim button; it is switched off by its first press.</summary>
    public Button? claimButton;

    private bool _spinning;
    private bool _resultShown;
    private bool _claimed;

    public static SpinWheel? Instance => Current.Value;

    /// <summary>Whether the panel is showing.</summary>
    public bool IsOpen => panelRect is { GameObject.ActiveInHierarchy: true };

    public bool IsSpinning => _spinning;

    protected override void OnCreated() => Current.Set(this);

    protected override void OnStart()
    {
        if (rewards_Text is not null)
            for (var i = 0; i < rewards_Text.Length && i < rewards.Length; i++)
                if (rewards_Text[i] is { } label) label.Value = rewards[i].ToString(CultureInfo.InvariantCulture);
        if (titleImage is not null) titleImage.Transform.LocalScale = Vector3.Zero;
        if (wheelBgGlow is not null) wheelBgGlow.Transform.LocalScale = Vector3.Zero;
        HideResult();
        SetNeedle(false);
    }

    /// <summary>Opens the panel and pauses the game (the spin pickup in the farm).</summary>
    public void OpenPanel() => Open(pauseGame: true);

    /// <summary>Opens the panel with its title animation; <paramref name="pauseGame"/> false leaves the time scale alone (the main menu).</summary>
    public void Open(bool pauseGame)
    {
        if (pauseGame) Time.TimeScale = 0f;
        Ads_Manager.instance?.ShowMediumBanner();
        if (titleImage is not null) Pop(titleImage, 1f, 0.5f, Ease.OutBack).SetDelay(0.15f);
        panelRect?.GameObject.SetActive(true);
    }

    /// <summary>Closes the panel; a won result not yet claimed is paid first, exactly as its claim button would.</summary>
    public void ClosePanel()
    {
        // The player paid for the spin with a video: closing the result with the close button or Esc keeps the win.
        PayResult();
        Time.TimeScale = 1f;
        Ads_Manager.instance?.HideMediumBanner();
        if (titleImage is not null) Pop(titleImage, 0f, 0.3f, Ease.InBack);
        SetNeedle(false);
        HideResult();
        panelRect?.GameObject.SetActive(false);
    }

    /// <summary>The spin button: a spin after a watched rewarded video, or at once without an ad manager.</summary>
    public void TryStartSpin()
    {
        if (_spinning) return;
        if (Ads_Manager.instance is not null) RewardedVideoOffer.Show(StartSpin);
        else StartSpin();
    }

    /// <summary>Turns the wheel onto a segment drawn at random; ignored while a spin runs or when the panel is closed.</summary>
    public void StartSpin()
    {
        // A video that finishes after the panel was closed must not turn a hidden wheel.
        if (_spinning || !IsOpen) return;
        var n = rewards?.Length ?? 0;
        if (n == 0 || wheel is null)
        {
            Log.Warning("[SpinWheel] The wheel has no segments to spin.");
            return;
        }
        _spinning = true;
        SetButtons(false);
        SetNeedle(false);
        if (titleImage is not null) Pop(titleImage, 0f, 0.3f, Ease.InBack);
        HideResult();

        randomRewardIndex = EngineWorld.Current.Rng.Range(0, n);
        wheel.LocalEulerAngles = Vector3.Zero;
        var target = new Vector3(0f, 0f, -(360f / n * randomRewardIndex + 360f * extraRotations));
        if (wheelBgGlow is not null)
        {
            wheelBgGlow.Transform.LocalEulerAngles = Vector3.Zero;
            Pop(wheelBgGlow.RectTransform, 1f, 0.3f, Ease.OutBack);
            wheelBgGlow.Transform.TweenLocalRotation(target, spinDuration, RotateMode.FastBeyond360).SetEase(Ease.OutCubic).SetUpdate(true);
        }
        wheel.TweenLocalRotation(target, spinDuration, RotateMode.FastBeyond360).SetEase(Ease.OutCubic).SetUpdate(true).OnComplete(OnTurnComplete);
    }

    /// <summary>
    /// Shows the result for segment <paramref name="index"/>; once a spin's result shows, a further report
    /// (the needle's) only has to agree with it, and the needle is switched off.
    /// </summary>
    public void AddReward(int index)
    {
        if (_resultShown)
        {
            if (index != _index) Log.Warning($"[SpinWheel] The needle reports segment {index}, but segment {_index} was drawn and is paid.");
            SetNeedle(false);
            return;
        }
        if (rewards is null || index < 0 || index >= rewards.Length) return;
        _index = index;
        _resultShown = true;
        Time.TimeScale = 0f;
        if (resultText is not null) resultText.Value = string.Format(CultureInfo.InvariantCulture, "You Won: {0} Coins!", rewards[index]);
        if (resultPanel is not null) Pop(resultPanel, 1f, 0.3f, Ease.OutBack);
        resultPanelBg?.GameObject.SetActive(true);
        if (claimButton is not null) claimButton.Interactable = true;
    }

    /// <summary>Pays the shown result once and closes the panel.</summary>
    public void ClaimReward()
    {
        if (!PayResult()) return;
        if (resultPanel is null) FinishClaim();
        else Pop(resultPanel, 0f, 0.2f, Ease.InBack).OnComplete(FinishClaim);
    }

    /// <summary>Pays the shown result through the coin credit unless it was paid already; false when there was nothing to pay.</summary>
    private bool PayResult()
    {
        if (!_resultShown || _claimed || rewards is null || _index < 0 || _index >= rewards.Length) return false;
        _claimed = true;
        if (claimButton is not null) claimButton.Interactable = false;
        CoinCredit.Pay(rewards[_index]);
        return true;
    }

    private void OnTurnComplete()
    {
        _spinning = false;
        SetButtons(true);
        if (wheelBgGlow is not null) Pop(wheelBgGlow.RectTransform, 0f, 0.3f, Ease.InBack);
        // A wheel closed mid-turn shows no result and leaves the time scale alone.
        if (!IsOpen) return;
        SetNeedle(true);
        if (titleImage is not null) Pop(titleImage, 1f, 0.5f, Ease.OutBack);
        AddReward(randomRewardIndex);
    }

    private void HideResult()
    {
        _resultShown = false;
        _claimed = false;
        if (resultPanel is not null)
        {
            EngineWorld.Current.Tweens.Kill(resultPanel.Transform);
            resultPanel.Transform.LocalScale = Vector3.Zero;
        }
        resultPanelBg?.GameObject.SetActive(false);
    }

    private void FinishClaim()
    {
        resultPanelBg?.GameObject.SetActive(false);
        ClosePanel();
    }

    private void SetButtons(bool interactable)
    {
        if (spinButton is not null) spinButton.Interactable = interactable;
        if (closeButton is not null) closeButton.Interactable = interactable;
    }

    private void SetNeedle(bool on)
    {
        if (needleTrigger?.collider2D is { } needle) needle.Enabled = on;
    }

    /// <summary>Scales an element to <paramref name="scale"/> on real time, ending whatever tween it ran before.</summary>
    private static Tween Pop(RectTransform rect, float scale, float seconds, Ease ease)
    {
        EngineWorld.Current.Tweens.Kill(rect.Transform);
        return rect.Transform.TweenScale(scale, seconds).SetEase(ease).SetUpdate(true);
    }
}
