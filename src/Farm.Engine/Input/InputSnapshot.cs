using System.Numerics;

namespace Farm.Engine.Input;

/// <summary>The raw state of every device in one frame, filled by an <see cref="IInputSource"/>.</summary>
public sealed class InputSnapshot
{
    public const int MouseButtonCount = 3;
    public const int GamepadButtonCount = 16;

    public bool[] Keys { get; } = new bool[(int)Key.Count];

    /// <summary>Keys pressed since the last frame, also those already released again (a quick tap).</summary>
    public bool[] KeysPressed { get; } = new bool[(int)Key.Count];

    /// <summary>Pointer position in window pixels, origin at the top left, y down.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer movement this frame in pixels (y down); valid also while the cursor is locked.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches this frame; positive y scrolls up (away from the user).</summary>
    public Vector2 Scroll { get; set; }

    /// <summary>Left, right, middle.</summary>
    public bool[] MouseButtons { get; } = new bool[MouseButtonCount];

    /// <summary>
    /// Buttons pressed since the last frame, also those released again before it ended (a quick tap
    /// on a touchpad lasts less than a frame), so that no click is lost.
    /// </summary>
    public bool[] MousePressed { get; } = new bool[MouseButtonCount];

    public bool GamepadConnected { get; set; }

    /// <summary>Left stick, x right and y up, each in [-1, 1].</summary>
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    /// <summary>Button 0 is the bottom face button (jump), 1 the right face button (crouch).</summary>
    public bool[] GamepadButtons { get; } = new bool[GamepadButtonCount];

    public List<Touch> Touches { get; } = new();

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(KeysPressed);
        Array.Clear(MouseButtons);
        Array.Clear(MousePressed);
        Array.Clear(GamepadButtons);
        MouseDelta = Vector2.Zero;
        Scroll = Vector2.Zero;
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
        GamepadConnected = false;
        Touches.Clear();
    }

    public void CopyTo(InputSnapshot other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(KeysPressed, other.KeysPressed, KeysPressed.Length);
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        Array.Copy(MousePressed, other.MousePressed, MousePressed.Length);
        Array.Copy(GamepadButtons, other.GamepadButtons, GamepadButtons.Length);
        other.MousePosition = MousePosition;
        other.MouseDelta = MouseDelta;
        other.Scroll = Scroll;
        other.LeftStick = LeftStick;
        other.RightStick = RightStick;
        other.GamepadConnected = GamepadConnected;
        other.Touches.Clear();
        other.Touches.AddRange(Touches);
    }
}
