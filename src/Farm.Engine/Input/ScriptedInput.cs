using System.Numerics;

namespace Farm.Engine.Input;

/// <summary>An input source driven by a test: held keys and buttons stay down until released; taps last one frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputSnapshot _held = new();
    private readonly List<(int Button, Vector2 Position, bool Released)> _taps = new();
    private readonly List<Key> _keyTaps = new();
    private readonly List<Key> _quickKeyTaps = new();
    private readonly List<int> _padTaps = new();
    private Vector2 _delta;
    private Vector2 _scroll;

    public void Hold(Key key) => _held.Keys[(int)key] = true;
    public void Release(Key key) => _held.Keys[(int)key] = false;

    /// <summary>Presses a key for exactly one frame.</summary>
    public void Tap(Key key) => _keyTaps.Add(key);

    /// <summary>A key pressed and released within one frame.</summary>
    public void QuickTap(Key key) => _quickKeyTaps.Add(key);

    /// <summary>Presses a gamepad button (0 south, 1 east, 12..15 the d-pad) for exactly one frame.</summary>
    public void TapGamepad(int button) => _padTaps.Add(button);

    public void HoldMouse(int button) => _held.MouseButtons[button] = true;
    public void ReleaseMouse(int button) => _held.MouseButtons[button] = false;

    public void MoveMouse(Vector2 position)
    {
        _delta += position - _held.MousePosition;
        _held.MousePosition = position;
    }

    /// <summary>Moves the pointer to <paramref name="position"/> and presses <paramref name="button"/> for one frame.</summary>
    public void Click(Vector2 position, int button = 0) => _taps.Add((button, position, false));

    /// <summary>A press and its release within one frame, as a quick tap on a touchpad gives.</summary>
    public void QuickClick(Vector2 position, int button = 0) => _taps.Add((button, position, true));

    public void AddMouseDelta(Vector2 delta) => _delta += delta;
    public void ScrollWheel(float notches) => _scroll += new Vector2(0, notches);

    public void SetLeftStick(Vector2 value)
    {
        _held.GamepadConnected = true;
        _held.LeftStick = value;
    }

    public void SetRightStick(Vector2 value)
    {
        _held.GamepadConnected = true;
        _held.RightStick = value;
    }

    public void HoldPad(int button)
    {
        _held.GamepadConnected = true;
        _held.GamepadButtons[button] = true;
    }

    public void ReleasePad(int button) => _held.GamepadButtons[button] = false;

    /// <summary>Presses a pad button for exactly one frame.</summary>
    public void TapPad(int button) => _padTaps.Add(button);

    public void SetTouches(params Touch[] touches)
    {
        _held.Touches.Clear();
        _held.Touches.AddRange(touches);
    }

    public void Read(InputSnapshot frame)
    {
        _held.CopyTo(frame);
        foreach (var key in _keyTaps) frame.Keys[(int)key] = true;
        _keyTaps.Clear();
        foreach (var key in _quickKeyTaps) frame.KeysPressed[(int)key] = true;
        _quickKeyTaps.Clear();
        foreach (var button in _padTaps) frame.GamepadButtons[button] = true;
        if (_padTaps.Count > 0) frame.GamepadConnected = true;
        _padTaps.Clear();
        if (_taps.Count > 0)
        {
            var (button, position, released) = _taps[0];
            _taps.RemoveAt(0);
            _delta += position - _held.MousePosition;
            _held.MousePosition = position;
            frame.MousePosition = position;
            frame.MousePressed[button] = true;
            frame.MouseButtons[button] = !released || _held.MouseButtons[button];
        }
        frame.MouseDelta = _delta;
        frame.Scroll = _scroll;
        _delta = Vector2.Zero;
        _scroll = Vector2.Zero;
    }
}
