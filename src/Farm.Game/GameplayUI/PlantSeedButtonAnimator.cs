/*
 * Polls the player's hand each update and starts or stops a scale tween only when holding a seed
 * changes. The isPulsing flag marks which tween was started last, and pulseTween holds it so that
 * it can be killed before another drives the same transform.
 */
using Farm.Engine.Objects;
using Farm.Engine.Tweening;
using Farm.Engine.UI;

namespace Farm.Game.GameplayUI;

/// <summary>Makes the plant button pulse while the character holds a seed.</summary>
public sealed class PlantSeedButtonAnimator : Behaviour
{
    // References
    public Button? plantSeedButton;
    public RectTransform? targetTransform;

    // Tween Settings
    public float minScale = 0.46f;
    public float maxScale = 0.5f;
    public float duration = 0.6f;
    public Ease easeType = Ease.InOutSine;

    private const float SettleSeconds = 0.2f;

    private Tween? pulseTween;
    private bool isPulsing;

    protected override void OnUpdate()
    {
        if (PlayerInteractor.Instance is not { } player || targetTransform is null) return;
        var held = player.HasSeedInHand();
        if (held && !isPulsing) StartPulsing();
        else if (!held && isPulsing) StopPulsing();
    }

    /// <summary>Pulses between the current scale and <see cref="maxScale"/>, endlessly there and back.</summary>
    public void StartPulsing()
    {
        isPulsing = true;
        pulseTween?.Kill();
        if (targetTransform is null) return;
        // Minus one loops without end, so this tween runs until something kills it.
        pulseTween = targetTransform.Transform.TweenScale(maxScale, duration).SetEase(easeType).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Settles back to <see cref="minScale"/>.</summary>
    public void StopPulsing()
    {
        isPulsing = false;
        pulseTween?.Kill();
        if (targetTransform is null) return;
        pulseTween = targetTransform.Transform.TweenScale(minScale, SettleSeconds);
    }

    protected override void OnDisabled()
    {
        pulseTween?.Kill();
        pulseTween = null;
        // Clearing the flag lets the first update after enabling start the pulse again if a seed
        // is still held.
        isPulsing = false;
    }
}
