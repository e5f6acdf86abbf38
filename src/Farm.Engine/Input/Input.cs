/*
 * Forwards game code's input queries and cursor settings to the current world's input system,
 * keeping no state of its own.
 */
using System.Numerics;

namespace Farm.Engine.Input;

/// <summary>Input for game code: named axes and buttons, keys, mouse, touches and the cursor.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access, not cached, so a change of current world reaches the next call.
    /// </summary>
    private static InputSystem Sys => World.Current.Input;

    public static float GetAxis(string name) => Sys.GetAxis(name);
    /// <summary>
    /// Skips the smoothing: holding D gives 1 at once, while GetAxis climbs at 3 per second and
    /// needs a third of a second.
    /// </summary>
    public static float GetAxisRaw(string name) => Sys.GetAxisRaw(name);
    public static bool GetButton(string name) => Sys.GetButton(name);
    public static bool GetButtonDown(string name) => Sys.GetButtonDown(name);
    public static bool GetButtonUp(string name) => Sys.GetButtonUp(name);
    public static bool GetKey(Key key) => Sys.GetKey(key);
    public static bool GetKeyDown(Key key) => Sys.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => Sys.GetKeyUp(key);
    public static bool GetMouseButton(int button) => Sys.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => Sys.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Sys.GetMouseButtonUp(button);
    public static bool GetGamepadButtonDown(int button) => Sys.GetGamepadButtonDown(button);
    /// <summary>
    /// Already included in "Mouse X" and "Mouse Y"; adding it to those would count the stick twice.
    /// </summary>
    public static Vector2 StickLook => Sys.StickLook;
    public static Vector2 MousePosition => Sys.MousePosition;
    public static Vector2 MouseScrollDelta => Sys.MouseScrollDelta;
    public static int TouchCount => Sys.TouchCount;
    /// <summary>
    /// The index must be from 0 to TouchCount - 1; anything else throws.
    /// </summary>
    public static Touch GetTouch(int index) => Sys.GetTouch(index);

    public static bool CursorLocked
    {
        get => Sys.CursorLocked;
        set => Sys.CursorLocked = value;
    }

    public static bool CursorVisible
    {
        get => Sys.CursorVisible;
        set => Sys.CursorVisible = value;
    }
}
