using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;

namespace Farm.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus for the UI, once per frame after the pointer and before OnUpdate. The
/// top-most open <see cref="FocusScope"/> owns the focus: Tab and Shift+Tab walk its interactable
/// buttons in hierarchy order, the arrow keys (where the scope takes them) and the pad's d-pad move to
/// the nearest button on screen, Enter or the pad's south button presses the focused one, and Esc or the
/// pad's east button goes back. Keys it uses are swallowed, so the game does not act on them too.
/// The ring shows while the keyboard or pad was used last; a mouse press hides it.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Gamepad buttons as the hosts number them: 0 south, 1 east, 12..15 the d-pad up, down, left, right.</summary>
    public const int PadSouth = 0, PadEast = 1, PadUp = 12, PadDown = 13, PadLeft = 14, PadRight = 15;

    private const float OutsideCone = 1e6f;

    private readonly World _world;
    private readonly List<FocusScope> _scopes = new();
    private readonly List<Button> _buttons = new();
    private FocusScope? _scope;
    private int _openings;
    private bool _keyboardUsed;

    internal FocusNavigator(World world) => _world = world;

    /// <summary>The focused button, none while no open scope has one that can be pressed.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The scope that owns the focus this frame.</summary>
    public FocusScope? Scope => _scope;

    /// <summary>Whether the focus ring should be drawn: there is a focus and the keyboard or pad was used last.</summary>
    public bool RingVisible => _keyboardUsed && Focused is not null;

    public Color RingColor { get; set; } = Color.FromBytes(36, 110, 220);

    /// <summary>Focuses a button of the current scope (ignored for any other button).</summary>
    public void Focus(Button button)
    {
        if (_scope is not null && Usable(button, _scope)) Focused = button;
    }

    /// <summary>Moves the focus; stays put when nothing lies that way.</summary>
    public void Move(FocusMove move)
    {
        if (_scope is null) return;
        Gather(_scope);
        if (_buttons.Count == 0) return;
        var at = Focused is null ? -1 : _buttons.IndexOf(Focused);
        if (at < 0)
        {
            Focused = _buttons[0];
            return;
        }
        Focused = move switch
        {
            FocusMove.Next => _buttons[(at + 1) % _buttons.Count],
            FocusMove.Previous => _buttons[(at + _buttons.Count - 1) % _buttons.Count],
            _ => Nearest(_buttons[at], Direction(move)) ?? _buttons[at],
        };
    }

    /// <summary>Presses the focused button, as a click would.</summary>
    public void Press()
    {
        if (Focused is { IsInteractableNow: true } button) button.OnClick.Invoke();
    }

    internal void Open(FocusScope scope)
    {
        scope.OpenedOrder = ++_openings;
        if (!_scopes.Contains(scope)) _scopes.Add(scope);
    }

    internal void Close(FocusScope scope)
    {
        _scopes.Remove(scope);
        // Opened again, a panel starts on its first focus.
        scope.CoveredFocus = null;
    }

    internal void Process()
    {
        var input = _world.Input;
        var ringWasVisible = RingVisible;
        TrackDevice(input);
        Follow(TopScope());
        if (_scope is not { } scope) return;

        var move = ReadMove(input, scope);
        if (move is { } m)
        {
            // The first key only shows where the focus is.
            if (ringWasVisible || Focused is null) Move(m);
            return;
        }
        if (Taken(input, Key.Enter, PadSouth))
        {
            Press();
            return;
        }
        if (scope.CanGoBack && Taken(input, Key.Escape, PadEast)) scope.GoBack();
    }

    private void TrackDevice(InputSystem input)
    {
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1) || input.TouchCount > 0) _keyboardUsed = false;
        else if (input.AnyKeyDown() || AnyPadButtonDown(input)) _keyboardUsed = true;
    }

    private static bool AnyPadButtonDown(InputSystem input)
    {
        for (var b = 0; b < InputSnapshot.GamepadButtonCount; b++)
            if (input.GetGamepadButtonDown(b)) return true;
        return false;
    }

    // A new top scope starts at its first focus, or where it was when a scope opened over it; a focus that
    // went away (hidden, locked) moves to the first that can be pressed.
    private void Follow(FocusScope? top)
    {
        if (top != _scope)
        {
            if (_scope is { IsActiveAndEnabled: true } covered) covered.CoveredFocus = Focused;
            _scope = top;
            Focused = top?.CoveredFocus;
            if (top is not null) top.CoveredFocus = null;
        }
        if (top is null)
        {
            Focused = null;
            return;
        }
        if (Focused is not null && Usable(Focused, top)) return;
        if (top.FirstFocus is { } first)
        {
            if (Usable(first, top) || top.WaitsForFirstFocus)
            {
                Focused = Usable(first, top) ? first : null;
                return;
            }
        }
        Gather(top);
        Focused = _buttons.Count > 0 ? _buttons[0] : null;
    }

    private FocusScope? TopScope()
    {
        FocusScope? best = null;
        var bestOrder = 0;
        for (var i = _scopes.Count - 1; i >= 0; i--)
        {
            var scope = _scopes[i];
            if (scope.IsDestroyed)
            {
                _scopes.RemoveAt(i);
                continue;
            }
            if (!scope.IsActiveAndEnabled) continue;
            var order = scope.GetComponent<RectTransform>()?.Canvas?.SortingOrder ?? 0;
            if (best is null || order > bestOrder || (order == bestOrder && scope.OpenedOrder > best.OpenedOrder))
            {
                best = scope;
                bestOrder = order;
            }
        }
        return best;
    }

    private static FocusMove? ReadMove(InputSystem input, FocusScope scope)
    {
        if (Taken(input, Key.Tab, -1))
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? FocusMove.Previous : FocusMove.Next;
        var arrows = scope.ArrowKeys;
        if (Taken(input, arrows ? Key.Up : Key.None, PadUp)) return FocusMove.Up;
        if (Taken(input, arrows ? Key.Down : Key.None, PadDown)) return FocusMove.Down;
        if (Taken(input, arrows ? Key.Left : Key.None, PadLeft)) return FocusMove.Left;
        if (Taken(input, arrows ? Key.Right : Key.None, PadRight)) return FocusMove.Right;
        return null;
    }

    // Whether the key or the pad button went down this frame; if so it is swallowed.
    private static bool Taken(InputSystem input, Key key, int padButton)
    {
        if (key != Key.None && input.GetKeyDown(key))
        {
            input.Swallow(key);
            return true;
        }
        if (padButton >= 0 && input.GetGamepadButtonDown(padButton))
        {
            input.SwallowGamepadButton(padButton);
            return true;
        }
        return false;
    }

    private static Vector2 Direction(FocusMove move) => move switch
    {
        FocusMove.Up => new Vector2(0f, -1f), // window pixels run down
        FocusMove.Down => new Vector2(0f, 1f),
        FocusMove.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    // The closest button whose centre lies that way, distance off the line weighing twice; buttons
    // within 45 degrees of the direction come before any further round.
    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (b == from) continue;
            var d = Centre(b) - origin;
            var along = Vector2.Dot(d, direction);
            if (along < 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across + (across > along ? OutsideCone : 0f);
            if (score >= bestScore) continue;
            bestScore = score;
            best = b;
        }
        return best;
    }

    private static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()?.GetScreenRect().Center ?? Vector2.Zero;

    private void Gather(FocusScope scope)
    {
        _buttons.Clear();
        Collect(scope.Transform, scope);
    }

    private void Collect(Transform t, FocusScope scope)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        if (go.GetComponent<FocusScope>() is { } nested && nested != scope) return;
        if (go.GetComponent<Button>() is { IsInteractableNow: true } button) _buttons.Add(button);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), scope);
    }

    // Pressable and inside the scope, with no nearer scope in between.
    private static bool Usable(Button button, FocusScope scope)
    {
        if (button.IsDestroyed || !button.IsInteractableNow) return false;
        for (var t = button.Transform; t is not null; t = t.Parent)
        {
            var owner = t.GameObject.GetComponent<FocusScope>();
            if (owner is not null) return owner == scope;
        }
        return false;
    }
}
