using Farm.Engine.Objects;
using Farm.Engine.Rendering;

namespace Farm.Engine.UI;

/// <summary>
/// A clickable element. A press on any graphic of its object or its children (where no nearer button
/// or slider sits) presses it; the click fires when the pointer is released over the same button, and
/// only while the button is interactable, enabled and active. Its state tints <see cref="TargetGraphic"/>
/// (by default the graphic on the same object).
/// </summary>
public sealed class Button : Behaviour
{
    private Graphic? _targetGraphic;

    public ButtonClickedEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    // Kept by the UI system each frame.
    internal bool Hovered;
    internal int Presses;

    /// <summary>Whether the mouse pointer rests on the button this frame (for tooltips).</summary>
    public bool IsPointerOver => Hovered;

    /// <summary>The graphic tinted by the button's state.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic == value) return;
            if (_targetGraphic is not null && _targetGraphic.Tinter == this) _targetGraphic.Tinter = null;
            _targetGraphic = value;
            if (value is not null) value.Tinter = this;
        }
    }

    /// <summary>Interactable here and in every canvas group above, and active and enabled.</summary>
    public bool IsInteractableNow => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableOf(RectGroup());

    public ButtonVisualState State =>
        !IsInteractableNow ? ButtonVisualState.Disabled
        : Presses > 0 ? ButtonVisualState.Pressed
        : Hovered ? ButtonVisualState.Highlighted
        : ButtonVisualState.Normal;

    /// <summary>The tint of the current state, multiplied into the target graphic's colour.</summary>
    public Color CurrentTint => State switch
    {
        ButtonVisualState.Highlighted => HighlightedColor,
        ButtonVisualState.Pressed => PressedColor,
        ButtonVisualState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    protected override void OnCreated()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    private CanvasGroup? RectGroup()
    {
        World.Current.Ui.EnsureIndexed();
        return GetComponent<RectTransform>()?.Group;
    }
}
