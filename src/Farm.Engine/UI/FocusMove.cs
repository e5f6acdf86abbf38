namespace Farm.Engine.UI;

/// <summary>Where a focus move goes: through the scope's buttons in order, or to the nearest one on screen in a direction.</summary>
public enum FocusMove
{
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
}
