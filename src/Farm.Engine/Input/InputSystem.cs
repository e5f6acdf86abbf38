using System.Numerics;
using Farm.Engine.Platform;

namespace Farm.Engine.Input;

/// <summary>
/// This frame's and last frame's device state, and the named axes and buttons built on them:
/// "Horizontal", "Vertical" (smoothed), "Jump", "Fire1", "Fire2", "Fire3", "Mouse X", "Mouse Y" and
/// "Mouse ScrollWheel".
/// </summary>
public sealed class InputSystem
{
    /// <summary>How fast the smoothed movement axes follow their raw value, in units per second.</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>Mouse axes are pixels times this, as on a typical look setting.</summary>
    public const float MouseAxisScale = 0.1f;

    /// <summary>A pad's right stick held fully over feeds the look axes this much per second.</summary>
    public const float StickLookPerSecond = 30f;

    private readonly IInputSource _source;
    private InputSnapshot _now = new();
    private InputSnapshot _before = new();
    private readonly HashSet<string> _warned = new();
    private readonly bool[] _swallowedKeys = new bool[(int)Key.Count];
    private readonly bool[] _swallowedPad = new bool[InputSnapshot.GamepadButtonCount];
    private float _horizontal;
    private float _vertical;
    private float _unscaledDelta;

    internal InputSystem(IInputSource source) => _source = source;

    public IInputSource Source => _source;
    public InputSnapshot Current => _now;
    public bool CursorLocked { get; set; }
    public bool CursorVisible { get; set; } = true;

    public Vector2 MousePosition => _now.MousePosition;
    public Vector2 MouseDelta => _now.MouseDelta;
    public Vector2 MouseScrollDelta => _now.Scroll;
    public int TouchCount => _now.Touches.Count;
    public Touch GetTouch(int index) => _now.Touches[index];

    internal void BeginFrame(float unscaledDelta)
    {
        (_before, _now) = (_now, _before);
        _source.Read(_now);
        _unscaledDelta = unscaledDelta;
        KeepSwallowed();
        _horizontal = Smooth(_horizontal, RawAxis("Horizontal"), unscaledDelta);
        _vertical = Smooth(_vertical, RawAxis("Vertical"), unscaledDelta);
    }

    /// <summary>
    /// Takes a key that went down from everyone else: it reads as up (and its press as unseen) until
    /// it is released, so a key the UI used does not also act in the game.
    /// </summary>
    public void Swallow(Key key)
    {
        if (key <= Key.None || key >= Key.Count) return;
        _swallowedKeys[(int)key] = true;
        _now.Keys[(int)key] = false;
        _now.KeysPressed[(int)key] = false;
    }

    /// <summary>As <see cref="Swallow"/>, for a gamepad button.</summary>
    public void SwallowGamepadButton(int button)
    {
        if ((uint)button >= InputSnapshot.GamepadButtonCount) return;
        _swallowedPad[button] = true;
        _now.GamepadButtons[button] = false;
    }

    private void KeepSwallowed()
    {
        Hide(_swallowedKeys, _now.Keys);
        Hide(_swallowedPad, _now.GamepadButtons);
    }

    // A swallowed input stays hidden while it is held and is let go with its release.
    private static void Hide(bool[] swallowed, bool[] held)
    {
        for (var i = 0; i < swallowed.Length; i++)
        {
            if (!swallowed[i]) continue;
            if (held[i]) held[i] = false;
            else swallowed[i] = false;
        }
    }

    public bool GetKey(Key key) => _now.Keys[(int)key];

    /// <summary>The key went down this frame; a tap already released again counts too.</summary>
    public bool GetKeyDown(Key key) => KeyDown((int)key);

    public bool GetKeyUp(Key key) => !_now.Keys[(int)key] && (_before.Keys[(int)key] || _now.KeysPressed[(int)key]);

    public bool AnyKeyDown()
    {
        for (var i = 1; i < (int)Key.Count; i++)
            if (KeyDown(i)) return true;
        return false;
    }

    private bool KeyDown(int key) => _now.KeysPressed[key] || (_now.Keys[key] && !_before.Keys[key]);

    public bool GetMouseButton(int button) => _now.MouseButtons[button];

    /// <summary>The button went down this frame; a press already released again (a quick tap) counts too.</summary>
    public bool GetMouseButtonDown(int button) => _now.MousePressed[button] || (_now.MouseButtons[button] && !_before.MouseButtons[button]);

    public bool GetMouseButtonUp(int button) => !_now.MouseButtons[button] && (_before.MouseButtons[button] || _now.MousePressed[button]);

    /// <summary>This frame's share of the look axes that comes from the pad's right stick (x right, y up).</summary>
    public Vector2 StickLook => _now.RightStick * (StickLookPerSecond * _unscaledDelta);

    public bool GetGamepadButton(int button) => _now.GamepadButtons[button];
    public bool GetGamepadButtonDown(int button) => _now.GamepadButtons[button] && !_before.GamepadButtons[button];

    public bool GetButton(string name) => Button(_now, name);
    public bool GetButtonDown(string name) => Button(_now, name) && !Button(_before, name);
    public bool GetButtonUp(string name) => !Button(_now, name) && Button(_before, name);

    /// <summary>The smoothed value of a named axis; buttons and mouse axes are not smoothed.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        _ => RawAxis(name),
    };

    public float GetAxisRaw(string name) => RawAxis(name);

    private float RawAxis(string name)
    {
        var s = _now;
        switch (name)
        {
            case "Horizontal":
                return Math.Clamp(Axis(s, Key.D, Key.Right, Key.A, Key.Left) + s.LeftStick.X, -1f, 1f);
            case "Vertical":
                return Math.Clamp(Axis(s, Key.W, Key.Up, Key.S, Key.Down) + s.LeftStick.Y, -1f, 1f);
            case "Mouse X":
                return s.MouseDelta.X * MouseAxisScale + StickLook.X;
            case "Mouse Y":
                return -s.MouseDelta.Y * MouseAxisScale + StickLook.Y;
            case "Mouse ScrollWheel":
                return s.Scroll.Y * MouseAxisScale;
            case "Jump":
            case "Fire1":
            case "Fire2":
            case "Fire3":
                return Button(s, name) ? 1f : 0f;
            default:
                if (_warned.Add(name)) Log.Error($"Input axis '{name}' is not set up.");
                return 0f;
        }
    }

    private static float Axis(InputSnapshot s, Key positive, Key positiveAlt, Key negative, Key negativeAlt) =>
        (s.Keys[(int)positive] || s.Keys[(int)positiveAlt] ? 1f : 0f) - (s.Keys[(int)negative] || s.Keys[(int)negativeAlt] ? 1f : 0f);

    private static bool Button(InputSnapshot s, string name) => name switch
    {
        "Jump" => s.Keys[(int)Key.Space] || s.GamepadButtons[0],
        "Fire1" => s.MouseButtons[0],
        "Fire2" => s.MouseButtons[1],
        "Fire3" => s.Keys[(int)Key.LeftShift] || s.GamepadButtons[2],
        _ => false,
    };

    /// <summary>Moves towards the raw value at a fixed rate, snapping through zero when the direction flips.</summary>
    private static float Smooth(float current, float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
        return MathUtil.MoveTowards(current, target, AxisSensitivity * dt);
    }
}
