/*
 * Checks sliders and scroll strips, both by setting their values in code and by dragging them with
 * a simulated mouse. UiTree places the elements in reference pixels from the bottom-left and flips
 * y for the mouse, so expected values can be worked out by hand on the default window. A drag is a
 * press, one or more moves and a release, with a frame stepped after each stage so that the widget
 * sees it.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;

namespace Farm.Tests.UI;

public class SliderAndScrollTests
{
    [Fact]
    public void SliderValueIsClampedMovesItsFillAndFollowsADrag()
    {
        using var t = new TestWorld();
        var canvas = UiTree.Canvas();
        var bar = UiTree.Rect(canvas, "bar", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f), new(400f, 20f));
        bar.GameObject.AddComponent<Image>();
        var fill = UiTree.Rect(bar, "fill", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        fill.GameObject.AddComponent<Image>();
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        var seen = new List<float>();
        slider.OnValueChanged += seen.Add;

        slider.Value = 1.7f;
        Assert.Equal(1f, slider.Value);
        Assert.Equal(400f, fill.GetScreenRect().Width, 3);
        slider.SetValueWithoutNotify(0.25f);
        Assert.Equal(100f, fill.GetScreenRect().Width, 3);

        // The bar spans x 100 to 500, so a press at 200 gives (200 - 100) / 400 = 0.25, the value
        // it already has, and the drag to 400 gives 0.75.
        t.Input.MoveMouse(UiTree.Screen(200f, 110f));
        t.Input.HoldMouse(0);
        t.Step();
        Assert.Equal(0.25f, slider.Value, 4);
        t.Input.MoveMouse(UiTree.Screen(400f, 300f));  // dragging keeps going outside the bar
        t.Step();
        Assert.Equal(0.75f, slider.Value, 4);
        t.Input.ReleaseMouse(0);
        t.Step();

        slider.Interactable = false;
        t.Input.Click(UiTree.Screen(450f, 110f));
        t.Steps(2);
        Assert.Equal(0.75f, slider.Value, 4);
        // Two notifications in all: the clamped 1 from setting 1.7, and 0.75 from the drag. The
        // silent set, the press that left 0.25 as it was and the click on the disabled slider add
        // none.
        Assert.Equal(new[] { 1f, 0.75f }, seen);
    }

    /// <summary>
    /// Builds a viewport 200 wide over content 1000 wide, which leaves 800 to scroll. The item
    /// covers x and y 100 to 200 on screen, so a press at (150, 150) lands on its middle. The
    /// caller creates the test world first.
    /// </summary>
    private static (ScrollRect scroll, RectTransform content, Button item) Strip()
    {
        var canvas = UiTree.Canvas();
        var view = UiTree.Rect(canvas, "view", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f), new(200f, 100f));
        view.GameObject.AddComponent<Image>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UiTree.Rect(view, "content", Vector2.Zero, new(0f, 1f), Vector2.Zero, Vector2.Zero, new(1000f, 0f));
        scroll.Content = content;
        var item = UiTree.Box(content, "item", new(50f, 50f), new(100f, 100f)).GameObject.AddComponent<Button>();
        return (scroll, content, item);
    }

    [Fact]
    public void NormalizedPositionMovesTheContentAcrossItsViewport()
    {
        using var t = new TestWorld();
        var (scroll, content, _) = Strip();

        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        // Position 1 shifts the content left by the whole 800, and 0.25 by 200; a value past the
        // end, such as 3, is clamped to 1.
        scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-800f, content.AnchoredPosition.X, 3);
        scroll.HorizontalNormalizedPosition = 0.25f;
        Assert.Equal(-200f, content.AnchoredPosition.X, 3);
        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 4);
        scroll.HorizontalNormalizedPosition = 3f;
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void DraggingScrollsAndCancelsTheButtonItStartedOn()
    {
        using var t = new TestWorld();
        var (scroll, _, item) = Strip();
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        // Drag 160 px to the left starting on the item: 160 of 800 scrollable = 0.2.
        t.Input.MoveMouse(UiTree.Screen(150f, 150f));
        t.Input.HoldMouse(0);
        t.Step();
        // The pull comes as two moves of 80 px, and the second ends left of the window's edge,
        // where the drag must still count.
        t.Input.MoveMouse(UiTree.Screen(70f, 150f));
        t.Step();
        t.Input.MoveMouse(UiTree.Screen(-10f, 150f));
        t.Step();
        t.Input.ReleaseMouse(0);
        t.Step();
        Assert.Equal(0.2f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(0, clicks);

        // Switched off, the strip ignores drags.
        scroll.Enabled = false;
        // This pull of 140 px to the right would bring the position from 0.2 down to 20 / 800 =
        // 0.025 if the strip still listened.
        t.Input.MoveMouse(UiTree.Screen(150f, 150f));
        t.Input.HoldMouse(0);
        t.Step();
        t.Input.MoveMouse(UiTree.Screen(290f, 150f));
        t.Step();
        t.Input.ReleaseMouse(0);
        t.Step();
        Assert.Equal(0.2f, scroll.HorizontalNormalizedPosition, 3);
    }
}
