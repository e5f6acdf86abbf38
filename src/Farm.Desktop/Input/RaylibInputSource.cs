/*
 * Gathers raylib's input in two steps and hands it to the engine as one snapshot a frame. Sample
 * runs after each raylib poll and accumulates what the next poll would overwrite: mouse movement,
 * wheel and presses. Read then moves those into the snapshot and clears them, and takes held keys,
 * held buttons, pointer position, gamepad and touches from raylib's current state. KeyMap, indexed
 * by the engine's Key, and its inverse KeyByRaylib translate keys in the two directions.
 */
using System.Numerics;
using Farm.Engine.Input;
using Raylib_cs;

namespace Farm.Desktop.Input;

/// <summary>Reads keyboard, mouse, gamepad and touch from raylib into the engine's snapshot each frame.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private const float StickDeadZone = 0.15f;
    /// <summary>
    /// Has to stay above KeyByRaylib: static initialisers run in textual order, and BuildReverse
    /// reads this array.
    /// </summary>
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<int, Key> KeyByRaylib = BuildReverse();

    /// <summary>
    /// An entry's position is its index in the snapshot's GamepadButtons, so reordering the list
    /// changes which engine button each one feeds.
    /// </summary>
    private static readonly GamepadButton[] PadMap =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.MiddleLeft, GamepadButton.MiddleRight, GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    };

    private static readonly MouseButton[] MouseMap = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    // What the polls since the last read brought: movement and wheel add up, presses are kept.
    private Vector2 _delta;
    private Vector2 _scroll;
    private readonly bool[] _pressed = new bool[InputSnapshot.MouseButtonCount];
    private readonly bool[] _keysPressed = new bool[(int)Key.Count];

    /// <summary>Takes in the latest poll of raylib's events; call it after every poll, so nothing between two frames is lost.</summary>
    public void Sample()
    {
        // Raylib's delta covers the latest poll only, so polls of 3 and 4 pixels add up to 7 here;
        // a second call without a poll in between would count the same movement twice.
        _delta += Raylib.GetMouseDelta();
        _scroll += Raylib.GetMouseWheelMoveV();
        // Or-ing keeps a press from an earlier poll, so a click already released when Read runs
        // still sets MousePressed while MouseButtons is false.
        for (var b = 0; b < MouseMap.Length; b++) _pressed[b] |= Raylib.IsMouseButtonPressed(MouseMap[b]);
        // Raylib queues key presses, so a tap released within the same poll is still here.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyByRaylib.TryGetValue(k, out var key)) _keysPressed[(int)key] = true;
    }

    public void Read(InputSnapshot frame)
    {
        // Index 0 is skipped here as in BuildReverse, so no press is ever recorded for it.
        for (var k = 1; k < KeyMap.Length; k++)
        {
            frame.Keys[k] = KeyMap[k] != KeyboardKey.Null && Raylib.IsKeyDown(KeyMap[k]);
            frame.KeysPressed[k] = _keysPressed[k];
            _keysPressed[k] = false;
        }

        frame.MousePosition = Raylib.GetMousePosition();
        frame.MouseDelta = _delta;
        frame.Scroll = _scroll;
        _delta = Vector2.Zero;
        _scroll = Vector2.Zero;
        for (var b = 0; b < MouseMap.Length; b++)
        {
            frame.MouseButtons[b] = Raylib.IsMouseButtonDown(MouseMap[b]);
            frame.MousePressed[b] = _pressed[b];
            _pressed[b] = false;
        }

        frame.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (frame.GamepadConnected)
        {
            // Raylib's sticks have y down; the engine's have y up.
            frame.LeftStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
            frame.RightStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
            for (var b = 0; b < PadMap.Length; b++) frame.GamepadButtons[b] = Raylib.IsGamepadButtonDown(0, PadMap[b]);
        }
        else
        {
            // Cleared explicitly, so a stick or button held as the pad disconnects does not stay
            // held in a reused snapshot.
            frame.LeftStick = Vector2.Zero;
            frame.RightStick = Vector2.Zero;
            Array.Clear(frame.GamepadButtons);
        }

        ReadTouches(frame);
    }

    private static void ReadTouches(InputSnapshot frame)
    {
        frame.Touches.Clear();
        var count = Raylib.GetTouchPointCount();
        // Raylib reports the mouse as touch point 0 on the desktop; only real multi-touch devices count.
        if (count <= 1) return;
        for (var i = 0; i < count; i++)
            frame.Touches.Add(new Touch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i), TouchPhase.Moved));
    }

    /// <summary>
    /// Cuts on the stick's length rather than per axis, and does not rescale what passes: (0.1,
    /// 0.1) has squared length 0.02, below 0.0225, and becomes zero, while (0.12, 0.12) at 0.0288
    /// is returned unchanged.
    /// </summary>
    private static Vector2 DeadZone(Vector2 v) => v.LengthSquared() < StickDeadZone * StickDeadZone ? Vector2.Zero : v;

    private static Dictionary<int, Key> BuildReverse()
    {
        var reverse = new Dictionary<int, Key>();
        for (var k = 1; k < KeyMap.Length; k++)
            if (KeyMap[k] != KeyboardKey.Null) reverse[(int)KeyMap[k]] = (Key)k;
        return reverse;
    }

    /// <summary>
    /// Letters, digits and function keys are mapped by offset, which needs each run to be
    /// consecutive and in the same order in both enums: Digit3 becomes Zero + 3. A Key not assigned
    /// here keeps the array's default, KeyboardKey.Null, and so reads as never down and has no
    /// reverse entry.
    /// </summary>
    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        return map;
    }
}
