using System.Collections;
using System.Globalization;
using System.Numerics;
using Farm.Engine.Audio;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Farm.Engine.Scenes;
using Farm.Engine.Storage;
using Farm.Engine.Tweening;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.Media;
using Farm.Game.UI;

namespace Farm.Game.Menus;

/// <summary>
/// The character selection: one character at a time, stepped with a slide, owned or locked with its
/// price, unlocked for coins or a watched rewarded video, and the way into the farm with the chosen
/// one. Showing an owned character chooses it.
/// </summary>
public sealed class PlayerSelection : Behaviour
{
    public const float LeaveSeconds = 2f;
    public const string NotEnoughCoins = "Not enough coins!";

    /// <summary>How long the price line says a purchase was refused before it shows the price again.</summary>
    public const float NotEnoughCoinsSeconds = 2f;

    private static readonly StaticInstance<PlayerSelection> Current = new();

    public RectTransform? selectionPanel;
    public PlayerDetails[]? playersDetails;
    public Vector2 anchorPosWhenLock;
    public Vector2 anchorPosWhenLockNot;
    public Button? next_Button;
    public Button? prev_Button;
    public Button? buy_Button;
    public Button? go_Next_Button;

    /// <summary>Unlocks the shown character for a watched video; shown with the buy button.</summary>
    public Button? video_Button;
    public Text? price_Text;
    public GameObject? lock_Icon;
    public GameObject? loadingPanel;
    public float slideDistance = 800f;
    public float slideDuration = 0.5f;
    public int currentIndex;
    public bool isSliding;

    /// <summary>The price line's colour while it says the coins do not reach.</summary>
    public Color refusedColor = Palette.Berry;

    private int _videoIndex = -1;
    private bool _leaving;
    private ScheduledCall? _refusal;
    private Color _priceColor;
    private Action? _endRefusal;

    public static PlayerSelection? Instance => Current.Value;

    private int Count => playersDetails?.Length ?? 0;

    /// <summary>Whether the way into the farm has begun; every button is ignored from then on.</summary>
    public bool IsLeaving => _leaving;

    protected override void OnCreated() => Current.Set(this);

    protected override void OnStart()
    {
        ShowOnly(ChosenIndex());
        loadingPanel?.SetActive(false);
    }

    // A stored index outside the list (characters removed since), or one no longer owned, falls back to the free one.
    private int ChosenIndex()
    {
        var stored = FarmSettings.SelectedPlayer.Read();
        return stored >= 0 && stored < Count && IsOwned(stored) ? stored : 0;
    }

    private void ShowOnly(int index)
    {
        currentIndex = index;
        for (var i = 0; i < Count; i++)
        {
            if (i == currentIndex) ShowPlayer(i);
            else HideInstant(i);
        }
        UpdateUI();
    }

    /// <summary>Opens the panel on the chosen farmer, whichever one was browsed when it last closed.</summary>
    public void OpenPanel()
    {
        if (!isSliding && !_leaving) ShowOnly(ChosenIndex());
        selectionPanel?.GameObject.SetActive(true);
    }

    public void ClosePanel() => selectionPanel?.GameObject.SetActive(false);

    /// <summary>Whether character <paramref name="index"/> is owned; the first one always starts owned.</summary>
    public static bool IsOwned(int index) => FarmSettings.PlayerOwned.For(index).ReadOr(index == 0 ? 1 : 0) == 1;

    public void ShowPlayer(int index)
    {
        if (Element(index) is not { } rect) return;
        rect.GameObject.SetActive(true);
        rect.Transform.LocalScale = Vector3.One;
        rect.AnchoredPosition = Vector2.Zero;
    }

    public void HideInstant(int index)
    {
        if (Element(index) is not { } rect) return;
        rect.GameObject.SetActive(false);
        rect.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Shows whether the current character is owned ("Selected", go) or locked (its price, buy, lock).</summary>
    public void UpdateUI()
    {
        var owned = IsOwned(currentIndex);
        if (owned) Choose(currentIndex);
        EndRefusal();
        if (price_Text is not null)
        {
            price_Text.RectTransform.AnchoredPosition = owned ? anchorPosWhenLockNot : anchorPosWhenLock;
            price_Text.Value = owned ? "Selected" : "Price: " + Price(currentIndex).ToString(CultureInfo.InvariantCulture);
        }
        buy_Button?.GameObject.SetActive(!owned);
        video_Button?.GameObject.SetActive(!owned);
        lock_Icon?.SetActive(!owned);
        go_Next_Button?.GameObject.SetActive(owned);
    }

    /// <summary>Steps to the next (+1) or previous (-1) character: the shown one slides out, the new one in.</summary>
    public IEnumerator SlidePlayer(int direction)
    {
        // A refusal still on the price line gives way to the character's own state first.
        if (_refusal is not null) UpdateUI();
        isSliding = true;
        var outgoing = currentIndex;
        if (Element(outgoing) is { } leaving)
        {
            leaving.TweenAnchoredPosition(new Vector2(-direction * slideDistance, leaving.AnchoredPosition.Y), slideDuration).SetEase(Ease.InBack);
            leaving.Transform.TweenScale(0f, slideDuration).SetEase(Ease.InBack).OnComplete(() =>
            {
                SetAnimation(outgoing, false);
                leaving.GameObject.SetActive(false);
            });
        }
        yield return new WaitSeconds(slideDuration);

        currentIndex = ((currentIndex + direction) % Count + Count) % Count;
        var incoming = currentIndex;
        if (Element(incoming) is { } coming)
        {
            coming.GameObject.SetActive(true);
            coming.Transform.LocalScale = Vector3.Zero;
            coming.AnchoredPosition = new Vector2(direction * slideDistance, coming.AnchoredPosition.Y);
            coming.TweenAnchoredPosition(Vector2.Zero, slideDuration).SetEase(Ease.OutBack);
            coming.Transform.TweenScale(1f, slideDuration).SetEase(Ease.OutBack).OnComplete(() => SetAnimation(incoming, true));
        }
        yield return new WaitSeconds(slideDuration);

        isSliding = false;
        UpdateUI();
    }

    /// <summary>Buys the current character for its price in coins; refused while sliding or leaving, or when it is owned.</summary>
    public void BuyPlayer()
    {
        if (isSliding || _leaving || Count == 0) return;
        if (IsOwned(currentIndex))
        {
            Log.Info($"Player {currentIndex} is already owned.");
            return;
        }
        var price = Price(currentIndex);
        var coins = CoinsManager.Instance;
        if (coins is null || !coins.IsSpendAble(price) || !coins.Spend(price))
        {
            Log.Info(NotEnoughCoins);
            ShowRefusal();
            return;
        }
        Unlock(currentIndex);
    }

    /// <summary>Asks for a rewarded video that unlocks the character shown now, even if the player steps on meanwhile.</summary>
    public void WatchRewardVideoPlayer()
    {
        if (Ads_Manager.instance is null || _leaving || Count == 0) return;
        _videoIndex = currentIndex;
        if (RewardedVideoOffer.Show(WatchAdToBuyPlayer)) Log.Info("🎥 Reward video started...");
    }

    /// <summary>The rewarded-video callback: unlocks the character shown when the video was asked for.</summary>
    public void WatchAdToBuyPlayer()
    {
        var index = _videoIndex;
        if (index < 0 || index >= Count) return;
        Unlock(index);
        Log.Info("Player " + index + " purchased via Ad & auto-selected!");
    }

    public void OnGoNext()
    {
        // One press leads into the farm; a press during a slide or on a locked character does nothing.
        if (_leaving || isSliding || !IsOwned(currentIndex)) return;
        _leaving = true;
        StartRoutine(LoadGameplayScene());
    }

    public IEnumerator LoadGameplayScene()
    {
        ClosePanel();
        loadingPanel?.SetActive(true);
        Choose(currentIndex);
        if (Count > 0 && playersDetails![currentIndex]?.renderer?.Material is { } material) Log.Info("Saved material: " + material.Name);
        // Real seconds: a paused game still gets into the farm.
        yield return new WaitRealSeconds(LeaveSeconds);
        SceneManager.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>The step buttons: +1 next, -1 previous; ignored while a slide runs or the farm is loading.</summary>
    public void Step(int direction)
    {
        if (isSliding || _leaving || Count == 0) return;
        StartRoutine(SlidePlayer(direction));
    }

    // The log alone tells the player nothing: the price line says it, in red, with the error sound.
    private void ShowRefusal()
    {
        SoundEffects.Play(SoundNames.Error);
        if (price_Text is null) return;
        if (_refusal is not { IsPending: true }) _priceColor = price_Text.Color;
        _refusal?.Cancel();
        price_Text.Value = NotEnoughCoins;
        price_Text.Color = refusedColor;
        _endRefusal ??= UpdateUI;
        // Real seconds, like the way into the farm: a paused game still gets its price line back.
        _refusal = ScheduleRealTime(NotEnoughCoinsSeconds, _endRefusal);
    }

    private void EndRefusal()
    {
        if (_refusal is null) return;
        _refusal.Cancel();
        _refusal = null;
        if (price_Text is not null) price_Text.Color = _priceColor;
    }

    // The farm dresses the farmer from the stored material, so the index and the material change together,
    // whichever PLAY leads into the farm.
    private void Choose(int index)
    {
        FarmSettings.SelectedPlayer.Write(index);
        if (index >= 0 && index < Count && playersDetails![index]?.renderer?.Material is { } material)
            FarmSettings.SelectedMaterial.Write(material.Name);
        Settings.Save();
    }

    private void Unlock(int index)
    {
        FarmSettings.PlayerOwned.For(index).Write(1);
        Choose(index);
        // A slide shows the new state when it ends.
        if (!isSliding) UpdateUI();
    }

    private int Price(int index) => index >= 0 && index < Count ? playersDetails![index]?.price ?? 0 : 0;

    private RectTransform? Element(int index) => index >= 0 && index < Count ? playersDetails![index]?.rectTransform : null;

    private void SetAnimation(int index, bool on)
    {
        if (index >= 0 && index < Count && playersDetails![index]?.animator is { } animator) animator.Enabled = on;
    }
}
