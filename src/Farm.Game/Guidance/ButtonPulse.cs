using System.Collections;
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Routines;
using Farm.Engine.Timing;
using Farm.Engine.UI;

namespace Farm.Game.Guidance;

/// <summary>
/// Makes one button at a time breathe (a little larger, then back) and eases it back to its own
/// scale when the pulse stops. The ease back is tracked like the pulse: a new pulse first sets the
/// previous button to its resting scale, so a button never stays enlarged and its resting scale is
/// never read mid-animation.
/// </summary>
internal sealed class ButtonPulse(Behaviour owner)
{
    public const float Growth = 1.0869565f;
    public const float ResetSeconds = 0.25f;
    private const float Arrived = 0.001f;

    private RoutineHandle? currentPulse;
    private Button? pulsedButton;
    private Vector3 originalScale = Vector3.One;

    private RoutineHandle? _reset;
    private Transform? _resetTarget;
    private Vector3 _resetScale;

    /// <summary>Scale units per second.</summary>
    public float Speed { get; set; } = 0.1f;

    /// <summary>The button now pulsing, none when none is.</summary>
    public Button? Current => pulsedButton is { IsAlive: true } ? pulsedButton : null;

    /// <summary>Stops any pulse and starts pulsing <paramref name="button"/> (none, or a destroyed one, pulses nothing).</summary>
    public void Start(Button? button)
    {
        Stop();
        FinishReset();
        if (button is not { IsAlive: true } || !owner.IsActiveAndEnabled) return;
        pulsedButton = button;
        originalScale = button.Transform.LocalScale;
        currentPulse = owner.StartRoutine(PulseButton(button.Transform));
    }

    /// <summary>Stops the pulse and eases the button back to its resting scale.</summary>
    public void Stop()
    {
        currentPulse?.Stop();
        currentPulse = null;
        var button = pulsedButton;
        pulsedButton = null;
        if (button is not { IsAlive: true }) return;
        FinishReset();
        _resetTarget = button.Transform;
        _resetScale = originalScale;
        if (owner.IsActiveAndEnabled) _reset = owner.StartRoutine(SmoothResetScale(_resetTarget, _resetScale));
        else FinishReset(); // nothing can run on a leaving owner: set the scale at once
    }

    /// <summary>Stops everything and leaves every button it touched at its resting scale, at once.</summary>
    public void StopNow()
    {
        Stop();
        FinishReset();
    }

    private void FinishReset()
    {
        _reset?.Stop();
        _reset = null;
        if (_resetTarget is { IsAlive: true } target) target.LocalScale = _resetScale;
        _resetTarget = null;
    }

    private IEnumerator PulseButton(Transform t)
    {
        var small = originalScale;
        var large = originalScale * Growth;
        var growing = true;
        while (t.IsAlive)
        {
            var step = Time.DeltaTime * Speed;
            t.LocalScale = MoveTowards(t.LocalScale, growing ? large : small, step);
            if (Vector3.Distance(t.LocalScale, large) <= Arrived) growing = false;
            if (Vector3.Distance(t.LocalScale, small) <= Arrived) growing = true;
            yield return null;
        }
    }

    private IEnumerator SmoothResetScale(Transform t, Vector3 targetScale)
    {
        var from = t.LocalScale;
        var elapsed = 0f;
        while (t.IsAlive)
        {
            elapsed += Time.DeltaTime;
            if (elapsed >= ResetSeconds)
            {
                t.LocalScale = targetScale;
                break;
            }
            t.LocalScale = Vector3.Lerp(from, targetScale, Math.Clamp(elapsed / ResetSeconds, 0f, 1f));
            yield return null;
        }
        _reset = null;
        _resetTarget = null;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxStep || distance < 1e-9f ? target : current + delta / distance * maxStep;
    }
}
