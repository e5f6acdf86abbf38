/*
 * Drives a button through simulated mouse and touch input and checks its clicks, its listeners and
 * its visual state. MakeButton builds the button on a canvas, which needs a live TestWorld. Tests
 * then queue input on the world and step it, as input takes effect in a frame. The press, the
 * hover and the release are mostly given frames of their own; QuickClick covers the case where
 * they share one.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;

namespace Farm.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 OnButton = UiTree.Screen(100f, 100f);
    /// <summary>
    /// The button is 120 wide and placed at x = 100, so x = 600 is far outside it.
    /// </summary>
    private static readonly Vector2 OffButton = UiTree.Screen(600f, 100f);

    /// <summary>
    /// Hands back the image as well, for tests that check its tint or add components to the
    /// button's object.
    /// </summary>
    private static Button MakeButton(out Image image)
    {
        image = UiTree.Box(UiTree.Canvas(), "button", new(100f, 100f), new(120f, 60f));
        var button = image.GameObject.AddComponent<Button>();
        // A label over the button's face must not swallow the click.
        UiTree.Box(image.RectTransform, "icon", new(30f, 30f), new(40f, 40f));
        return button;
    }

    /// <summary>
    /// Steps after each change, so the press, the move and the release fall in three separate
    /// frames and the button sees them in that order.
    /// </summary>
    private static void PressAndRelease(TestWorld t, Vector2 press, Vector2 release)
    {
        t.Input.MoveMouse(press);
        t.Input.HoldMouse(0);
        t.Step();
        t.Input.MoveMouse(release);
        t.Step();
        t.Input.ReleaseMouse(0);
        t.Step();
    }

    [Fact]
    public void ListenersCanBeAddedRemovedAndClearedAndAThrowingOneDoesNotStopTheRest()
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        var button = MakeButton(out _);
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        button.OnClick.AddListener(a);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(b);

        // The throwing listener sits between the other two, so b being called shows that the
        // exception was caught and logged, and the calls went on.
        button.OnClick.Invoke();
        Assert.Equal(new[] { "a", "b" }, calls);
        Assert.True(t.Logged("boom"));

        button.OnClick.RemoveListener(a);
        // The throwing listener is still registered here; only b adds an entry, making three.
        button.OnClick.Invoke();
        Assert.Equal(new[] { "a", "b", "b" }, calls);

        button.OnClick.RemoveAllListeners();
        button.OnClick.Invoke();
        Assert.Equal(3, calls.Count);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(true, false, true, 0)]   // released elsewhere
    [InlineData(false, true, true, 0)]   // pressed elsewhere, released over it
    [InlineData(true, true, false, 0)]   // not interactable
    public void AClickNeedsPressAndReleaseOverTheSameInteractableButton(bool pressOn, bool releaseOn, bool interactable, int expectedClicks)
    {
        using var t = new TestWorld();
        var button = MakeButton(out _);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = interactable;

        PressAndRelease(t, pressOn ? OnButton : OffButton, releaseOn ? OnButton : OffButton);

        Assert.Equal(expectedClicks, clicks);
    }

    // A quick tap on a touchpad presses and releases within one frame: every one of them is a click.
    [Fact]
    public void PressesReleasedWithinTheirFrameEachClickOnce()
    {
        using var t = new TestWorld();
        var button = MakeButton(out _);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        for (var i = 0; i < 3; i++)
        {
            t.Input.QuickClick(OnButton);
            t.Step();
        }
        Assert.Equal(3, clicks);
        // The pointer is still over the button after the release, so the resting state is
        // Highlighted, not Normal.
        Assert.Equal(ButtonVisualState.Highlighted, button.State); // nothing is left held

        t.Input.QuickClick(OffButton);
        t.Step();
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void InactiveOrLockedButtonsDoNotClickAndNeitherDoesOneHiddenMidPress()
    {
        using var t = new TestWorld();
        var button = MakeButton(out var image);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The group locks the button while the button's own Interactable stays true, so the click
        // must be refused because of the group.
        image.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        PressAndRelease(t, OnButton, OnButton);
        image.GameObject.GetComponent<CanvasGroup>()!.Interactable = true;
        Assert.Equal(0, clicks);

        t.Input.MoveMouse(OnButton);
        t.Input.HoldMouse(0);
        t.Step();
        // The press landed on an enabled button; disabling it before the release must drop the
        // pending click.
        button.Enabled = false;
        t.Input.ReleaseMouse(0);
        t.Step();
        Assert.Equal(0, clicks);

        button.Enabled = true;
        // A complete new click must count once, so the broken-off press has neither blocked the
        // button nor left a click to be added later.
        t.Input.Click(OnButton);
        t.Steps(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void StateFollowsHoverPressAndInteractableAndTintsTheTargetGraphic()
    {
        using var t = new TestWorld();
        var button = MakeButton(out var image);
        // The test sets no graphic: the button takes the image on its own object as its target.
        Assert.Same(image, button.TargetGraphic);

        t.Input.MoveMouse(OffButton);
        t.Step();
        Assert.Equal(ButtonVisualState.Normal, button.State);

        t.Input.MoveMouse(OnButton);
        t.Step();
        Assert.Equal(ButtonVisualState.Highlighted, button.State);

        t.Input.HoldMouse(0);
        t.Step();
        Assert.Equal(ButtonVisualState.Pressed, button.State);
        // The tint is there after the very step that changed the state. The image's own colour is
        // left as created, so the drawn red equals the pressed colour's red.
        Assert.Equal(button.PressedColor.R, image.DrawColor.R, 4);

        t.Input.ReleaseMouse(0);
        t.Step();
        Assert.Equal(ButtonVisualState.Highlighted, button.State);

        button.Interactable = false;
        // Read without a step in between: turning Interactable off shows in the state and the
        // drawn colour at once, even with the pointer still over the button.
        Assert.Equal(ButtonVisualState.Disabled, button.State);
        Assert.Equal(button.DisabledColor.A, image.DrawColor.A, 4);
    }

    [Fact]
    public void ATapOfAFingerClicksLikeTheMouse()
    {
        using var t = new TestWorld();
        var button = MakeButton(out _);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Parks the mouse away from the button, so a click can come only from the finger.
        t.Input.MoveMouse(OffButton);

        t.Input.SetTouches(new Touch(1, OnButton, TouchPhase.Began));
        t.Step();
        // Same finger id as in the Began touch, so this release belongs to that press.
        t.Input.SetTouches(new Touch(1, OnButton, TouchPhase.Ended));
        t.Step();
        Assert.Equal(1, clicks);

        // A cancelled touch does not click.
        t.Input.SetTouches(new Touch(2, OnButton, TouchPhase.Began));
        t.Step();
        t.Input.SetTouches(new Touch(2, OnButton, TouchPhase.Canceled));
        t.Step();
        Assert.Equal(1, clicks);
    }
}
