using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Scenes;

namespace Farm.Engine.UI;

/// <summary>
/// Pointer handling for the UI model, once per frame before pointer-down on colliders and OnUpdate:
/// hit-tests the mouse and every touch against the raycast-target graphics of screen-space canvases
/// (highest sorting order first, then the topmost in draw order), keeps hover and press states, and
/// delivers clicks, slider drags and scroll drags. The index of canvases and graphics is rebuilt only
/// after a UI component came or went or a UI subtree moved, and then walks only the objects with UI
/// below them: crops planted or fruit picked never touch it, and a steady frame allocates nothing.
/// </summary>
public sealed class UiSystem
{
    private const int MouseId = -1;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly UiPointer _mouse = new(MouseId);
    private readonly List<UiPointer> _touches = new();
    private Button? _hovered;
    private bool _indexStale = true;
    private int _layoutVersion;
    private int _screenWidth = -1, _screenHeight = -1;
    private float _uiScale = -1f;
    private Vector2 _minUiArea;

    internal UiSystem(World world) => _world = world;

    private readonly bool[] _pressBeganOverUi = new bool[InputSnapshot.MouseButtonCount];

    /// <summary>Whether the mouse pointer is over a UI element this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>Whether a mouse button is held by a press that began over the UI: that drag belongs to the UI, not the world.</summary>
    public bool IsMouseHeldFromUi(int button) => _world.Input.GetMouseButton(button) && _pressBeganOverUi[button];

    /// <summary>The root canvases in draw order (ascending sorting order, then hierarchy order).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureIndexed();
            SortCanvases();
            return _sorted;
        }
    }

    /// <summary>Whether the finger with this id is over a UI element this frame.</summary>
    public bool IsTouchOverUi(int fingerId)
    {
        foreach (var p in _touches)
            if (p.Seen && p.Id == fingerId) return p.OverUi;
        return false;
    }

    /// <summary>The topmost graphic that takes the pointer at a window pixel, or null.</summary>
    public Graphic? RaycastTopmost(Vector2 screen)
    {
        EnsureIndexed();
        SortCanvases();
        var layout = LayoutVersion;
        for (var c = _sorted.Count - 1; c >= 0; c--)
        {
            var canvas = _sorted[c];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay || !canvas.IsActiveAndEnabled) continue;
            // The point in the canvas frame once, then each element tests it against its cached layout.
            if (!canvas.ScreenToCanvas(screen, out var point)) continue;
            var graphics = canvas.DrawList;
            for (var g = graphics.Count - 1; g >= 0; g--)
                if (graphics[g].HitTest(screen, point, layout)) return graphics[g];
        }
        return null;
    }

    internal void ProcessPointer()
    {
        EnsureIndexed();
        SortCanvases();
        var input = _world.Input;

        var over = Drive(_mouse, input.MousePosition, input.GetMouseButtonDown(0), input.GetMouseButton(0));
        IsPointerOverUi = _mouse.OverUi;
        for (var b = 0; b < _pressBeganOverUi.Length; b++)
            if (input.GetMouseButtonDown(b)) _pressBeganOverUi[b] = IsPointerOverUi;
        SetHovered(FindHandlers(over, out _, out _));

        foreach (var p in _touches) p.Seen = false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var pointer = TouchPointer(touch.FingerId);
            pointer.Seen = true;
            var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            Drive(pointer, touch.Position, touch.Phase == TouchPhase.Began, !ended, cancel: touch.Phase == TouchPhase.Canceled);
        }
        // A finger that vanished without ending lets go without clicking.
        foreach (var p in _touches)
            if (!p.Seen && p.Held) Release(p);
    }

    /// <summary>
    /// Bumped by every change that can move a rect: the index rebuilt, a rect's anchors, pivot, position or size,
    /// a UI element's scale or rotation, a canvas's settings, the window's size, the player's UI scale and the
    /// area the screens need (both change every screen canvas's scale). Cached layouts compare it.
    /// </summary>
    internal int LayoutVersion
    {
        get
        {
            EnsureIndexed();
            var screen = _world.Screen;
            if (screen.Width != _screenWidth || screen.Height != _screenHeight || screen.UiScale != _uiScale || screen.MinUiArea != _minUiArea)
            {
                (_screenWidth, _screenHeight) = (screen.Width, screen.Height);
                (_uiScale, _minUiArea) = (screen.UiScale, screen.MinUiArea);
                _layoutVersion++;
            }
            return _layoutVersion;
        }
    }

    internal void LayoutChanged() => _layoutVersion++;

    /// <summary>The components the index holds or reads the hierarchy through.</summary>
    internal static bool IsIndexed(Component c) => c is RectTransform or Graphic or Canvas or CanvasGroup or ScrollRect;

    internal void Added(Component c)
    {
        if (!IsIndexed(c)) return;
        if (c is RectTransform) c.Transform.IsUiElement = true;
        CountUp(c.GameObject, 1);
        _indexStale = true;
    }

    internal void Removing(Component c)
    {
        if (!IsIndexed(c)) return;
        CountUp(c.GameObject, -1);
        _indexStale = true;
    }

    /// <summary>Before an object leaves its place (new parent, order, scene, or destroyed): its UI no longer counts above it.</summary>
    internal void BeforeMove(GameObject go)
    {
        if (go.UiComponents == 0) return;
        var parent = go.Transform.Parent;
        if (parent is not null) CountUp(parent.GameObject, -go.UiComponents);
        _indexStale = true;
    }

    internal void AfterMove(GameObject go)
    {
        if (go.UiComponents == 0) return;
        var parent = go.Transform.Parent;
        if (parent is not null) CountUp(parent.GameObject, go.UiComponents);
        _indexStale = true;
    }

    private static void CountUp(GameObject from, int delta)
    {
        for (var t = from.Transform; t is not null; t = t.Parent) t.GameObject.UiComponents += delta;
    }

    /// <summary>Rebuilds the canvas and graphic index when UI came, went or moved since the last build.</summary>
    internal void EnsureIndexed()
    {
        if (!_indexStale) return;
        _indexStale = false;
        _layoutVersion++;
        foreach (var c in _canvases) c.DrawList.Clear();
        _canvases.Clear();
        IndexScene(_world.Scenes.ActiveScene);
        IndexScene(_world.Scenes.PersistentScene);
    }

    private void IndexScene(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Index(roots[i], null, null, null, null);
    }

    private void Index(GameObject go, Canvas? canvas, RectTransform? parentRect, CanvasGroup? group, ScrollRect? clipper)
    {
        if (go.IsDestroyed || go.UiComponents == 0) return;
        if (canvas is null && go.GetComponent<Canvas>() is { } own)
        {
            canvas = own;
            own.DrawList.Clear();
            _canvases.Add(own);
        }
        if (go.GetComponent<CanvasGroup>() is { } g)
        {
            g.ParentGroup = group;
            group = g;
        }
        var rect = go.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.RootCanvas = canvas;
            rect.ParentRect = parentRect;
            rect.Group = group;
            rect.Clipper = clipper;
            parentRect = rect;
        }
        if (canvas is not null)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsDestroyed: false } graphic) canvas.DrawList.Add(graphic);
        }
        if (go.GetComponent<ScrollRect>() is { } scroll) clipper = scroll;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Index(t.GetChild(i).GameObject, canvas, parentRect, group, clipper);
    }

    // Canvases may change their order at any time; a stable insertion sort of a handful is cheap.
    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            var i = _sorted.Count;
            while (i > 0 && _sorted[i - 1].SortingOrder > c.SortingOrder) i--;
            _sorted.Insert(i, c);
        }
    }

    private Graphic? Drive(UiPointer p, Vector2 position, bool down, bool held, bool cancel = false)
    {
        var over = RaycastTopmost(position);
        p.OverUi = over is not null;
        if (down)
        {
            if (p.Held) Release(p);
            Press(p, over, position);
        }
        else if (p.Held) Drag(p, position);

        // A press released within the frame it began in (a quick tap) is let go, and clicks, at once.
        if (p.Held && !held)
        {
            if (!cancel && p.Button is { } button && !p.Scrolling && FindHandlers(over, out _, out _) == button && button.IsInteractableNow)
            {
                Release(p);
                button.OnClick.Invoke();
            }
            else Release(p);
        }
        p.LastPosition = position;
        return over;
    }

    private static void Press(UiPointer p, Graphic? over, Vector2 position)
    {
        p.Held = true;
        p.PressPosition = position;
        p.Scrolling = false;
        var button = FindHandlers(over, out var slider, out var scroll);
        p.Button = button is { IsInteractableNow: true } ? button : null;
        p.Slider = slider is { IsInteractableNow: true } ? slider : null;
        p.Scroll = scroll;
        if (p.Button is not null) p.Button.Presses++;
        p.Slider?.DragTo(position);
    }

    private static void Drag(UiPointer p, Vector2 position)
    {
        if (p.Slider is { } slider)
        {
            if (slider.IsInteractableNow) slider.DragTo(position);
            return;
        }
        if (p.Scroll is not { IsDestroyed: false } scroll || !scroll.CanDrag) return;
        if (!p.Scrolling && MathF.Abs(position.X - p.PressPosition.X) > ScrollRect.DragThreshold)
        {
            // The drag belongs to the scroll view from here on; the pressed button will not click.
            p.Scrolling = true;
            ReleaseButton(p);
            scroll.DragBy(position.X - p.PressPosition.X);
        }
        else if (p.Scrolling) scroll.DragBy(position.X - p.LastPosition.X);
    }

    private static void Release(UiPointer p)
    {
        ReleaseButton(p);
        p.Held = false;
        p.Slider = null;
        p.Scroll = null;
        p.Scrolling = false;
    }

    private static void ReleaseButton(UiPointer p)
    {
        if (p.Button is { } b && b.Presses > 0) b.Presses--;
        p.Button = null;
    }

    private void SetHovered(Button? button)
    {
        if (_hovered == button) return;
        if (_hovered is not null) _hovered.Hovered = false;
        _hovered = button;
        if (button is not null) button.Hovered = true;
    }

    /// <summary>The nearest button or slider at or above a graphic (whichever comes first), and the nearest scroll view.</summary>
    private static Button? FindHandlers(Graphic? graphic, out Slider? slider, out ScrollRect? scroll)
    {
        slider = null;
        scroll = null;
        Button? button = null;
        var pressFound = false;
        for (var t = graphic?.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!pressFound)
            {
                button = go.GetComponent<Button>();
                slider = button is null ? go.GetComponent<Slider>() : null;
                pressFound = button is not null || slider is not null;
            }
            scroll ??= go.GetComponent<ScrollRect>();
            if (pressFound && scroll is not null) break;
        }
        return button;
    }

    private UiPointer TouchPointer(int fingerId)
    {
        foreach (var p in _touches)
            if (p.Id == fingerId) return p;
        // Reuse a finger slot that is no longer down before growing the pool.
        foreach (var p in _touches)
            if (!p.Seen && !p.Held)
            {
                p.Id = fingerId;
                return p;
            }
        var created = new UiPointer(fingerId);
        _touches.Add(created);
        return created;
    }
}
