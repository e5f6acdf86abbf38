using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Platform;

namespace Farm.Engine.UI;

/// <summary>
/// A horizontal bar with a value in [0, 1]. Setting the value stretches <see cref="FillRect"/> (its right
/// anchor follows the value) and moves <see cref="HandleRect"/> (both x anchors); pressing and dragging
/// on the slider sets the value from the pointer's x across the slider's rect.
/// </summary>
public sealed class Slider : Behaviour
{
    private float _value;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? OnValueChanged;

    public bool Interactable { get; set; } = true;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsInteractableNow => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableOf(RectGroup());

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected override void OnCreated() => UpdateVisuals();

    /// <summary>Sets the value from a window-pixel x (the UI system calls this while the slider is dragged).</summary>
    internal void DragTo(Vector2 screen)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var r = rect.GetScreenRect();
        if (r.Width <= 0f) return;
        Value = (screen.X - r.X) / r.Width;
    }

    private void Set(float value, bool notify)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (!notify || OnValueChanged is null) return;
        try { OnValueChanged(value); }
        catch (Exception e) { Log.Error($"A slider listener failed: {e}"); }
    }

    private void UpdateVisuals()
    {
        if (FillRect is { IsDestroyed: false } fill)
        {
            fill.AnchorMin = fill.AnchorMin with { X = 0f };
            fill.AnchorMax = fill.AnchorMax with { X = _value };
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            handle.AnchorMin = handle.AnchorMin with { X = _value };
            handle.AnchorMax = handle.AnchorMax with { X = _value };
        }
    }

    private CanvasGroup? RectGroup()
    {
        World.Current.Ui.EnsureIndexed();
        return GetComponent<RectTransform>()?.Group;
    }
}
