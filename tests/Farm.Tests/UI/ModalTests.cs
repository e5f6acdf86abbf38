/*
 * Takes one dialog through its whole life on a simulated screen: built hidden, opened, tabbed
 * through and closed with Escape. A button behind the dialog and one on its card each count their
 * own clicks, which tells the test which layer a click reached. Input is only queued by the calls
 * on the test world, so frames must be stepped before its outcome is checked.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game.UI;

namespace Farm.Tests.UI;

public class ModalTests
{
    [Fact]
    public void EscClosesTheOpenModalAndItsBackdropKeepsClicksFromTheScreenBehind()
    {
        using var t = new TestWorld();
        var screen = UiKit.Screen("Screen");
        var behindClicks = 0;
        var behind = UiKit.Button(UiKit.Rect(screen, "Behind", UiKit.Center, UiKit.Center, new Vector2(-500f, 0f), new Vector2(200f, 60f)), "BEHIND", 24, Palette.Sun, () => behindClicks++);
        var modal = UiKit.Modal(screen, "Dialog", new Vector2(400f, 300f), "Sure?", closeButton: true);
        var okClicks = 0;
        UiKit.Button(UiKit.Rect(modal.card!, "Ok", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(0f, 20f), new Vector2(200f, 56f)), "OK", 24, Palette.Leaf, () => okClicks++);
        var closed = 0;
        modal.Closed += () => closed++;
        t.Step();
        Assert.False(modal.IsOpen); // built hidden

        modal.Open();
        t.Step();
        // Measured once and used for both clicks: the same pixel must give no click while the
        // dialog is open and one after it closes, so only the dialog can account for the
        // difference.
        var behindAt = behind.GetComponent<RectTransform>()!.GetScreenRect().Center;
        t.Input.Click(behindAt);
        t.Step();
        t.Step();
        Assert.Equal(0, behindClicks);
        Assert.Equal("Ok", t.World.Focus.Focused?.Name); // the dialog took the focus, on its content before its "X"
        t.Input.Tap(Key.Tab);
        t.Steps(2);
        t.Input.Tap(Key.Tab);
        t.Steps(2);
        Assert.Equal("CloseButton", t.World.Focus.Focused?.Name);

        t.Input.Tap(Key.Escape);
        t.Step();
        Assert.False(modal.IsOpen);
        Assert.Equal(1, closed);
        Assert.Equal(0, okClicks);

        t.Step();
        t.Input.Click(behindAt);
        t.Step();
        t.Step();
        Assert.Equal(1, behindClicks);
    }
}
