/*
 * Plays a settings dialog made of tabs, a slider row and a toggle through key presses alone, and
 * checks the format and timing of a countdown label. In the dialog test each press starts from
 * where the last one left the focus, so the order of presses matters. Lists filled by the
 * callbacks show what the widgets reported, next to the values they hold. The countdown test stops
 * scaled time and only runs frames.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Testing;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.UI;

namespace Farm.Tests.UI;

public class UiKitWidgetTests
{
    /// <summary>
    /// Runs two frames after the tap, so the key has been handled before the next press or check
    /// relies on the focus.
    /// </summary>
    private static void Press(TestWorld t, Key key)
    {
        t.Input.Tap(key);
        t.Steps(2);
    }

    [Fact]
    public void ASettingsDialogIsPlayedWithTheKeyboardAlone()
    {
        using var t = new TestWorld();
        var screen = UiKit.Screen("Settings");
        var modal = UiKit.Modal(screen, "SettingsPanel", new Vector2(560f, 420f), "Settings");
        var card = modal.card!;
        var tabRow = UiKit.Rect(card, "Tabs", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -70f), new Vector2(400f, 44f));
        // Both pages take the same place on the card, so the strip must keep just one of them
        // active. Their order matches the tab labels.
        var pages = new[] { UiKit.Rect(card, "SoundPage", UiKit.Center, UiKit.Center, new Vector2(0f, -40f), new Vector2(520f, 200f)).GameObject,
            UiKit.Rect(card, "GamePage", UiKit.Center, UiKit.Center, new Vector2(0f, -40f), new Vector2(520f, 200f)).GameObject };
        var tabs = UiKit.TabStrip(tabRow, ["Sound", "Game"], pages: pages);
        var volumes = new List<float>();
        var volume = UiKit.SliderRow(UiKit.Rect(pages[0].GetComponent<RectTransform>()!, "Volume", UiKit.TopCenter, UiKit.TopCenter, Vector2.Zero, new Vector2(500f, 48f)), "Volume", 0.5f, volumes.Add);
        var shadows = new List<bool>();
        var toggle = UiKit.Toggle(UiKit.Rect(pages[1].GetComponent<RectTransform>()!, "Shadows", UiKit.TopCenter, UiKit.TopCenter, Vector2.Zero, new Vector2(500f, 48f)), "Shadows", false, shadows.Add);
        modal.Open();
        t.Step();

        Assert.True(pages[0].ActiveSelf);
        Assert.False(pages[1].ActiveSelf); // the first tab's page only
        Assert.Equal("50%", volume.valueText!.Value);

        // Tab order: the two tabs, then the volume's "-" and "+".
        Press(t, Key.Tab); // shows the ring on the first tab
        Press(t, Key.Tab);
        Press(t, Key.Tab);
        Press(t, Key.Tab);
        Assert.Equal("Up", t.World.Focus.Focused!.Name);
        Press(t, Key.Enter);
        Press(t, Key.Enter);
        Press(t, Key.Enter);
        // Each Enter on "Up" adds a tenth, 0.5 + 3 x 0.1 = 0.8, and reports once.
        Assert.Equal(0.8f, volume.Value, 3);
        Assert.Equal("80%", volume.valueText.Value);
        Assert.Equal(3, volumes.Count);

        Press(t, Key.Left); // back to "-" across the bar
        Assert.Equal("Down", t.World.Focus.Focused!.Name);
        // Eight presses bring 0.8 down to 0; the other four push against the end and must not take
        // it lower.
        for (var i = 0; i < 12; i++) Press(t, Key.Enter);
        Assert.Equal(0f, volume.Value); // it stops at the end
        Assert.Equal("0%", volume.valueText.Value);

        // Up to the tabs, over to "Game", and the toggle below it.
        Press(t, Key.Up);
        Press(t, Key.Right);
        // Focus alone does not carry the check: Enter selects the tab and swaps the pages, and the
        // toggle's page has to be active before Down can reach it.
        Press(t, Key.Enter);
        Assert.Equal(1, tabs.Selected);
        Assert.True(pages[1].ActiveSelf);
        Assert.False(pages[0].ActiveSelf);
        Press(t, Key.Down);
        Assert.Equal("Shadows", t.World.Focus.Focused!.Name);
        Press(t, Key.Enter);
        Assert.True(toggle.IsOn);
        // A single report, from the key press: building the toggle with its starting value must
        // not call back.
        Assert.Equal([true], shadows);

        Press(t, Key.Escape);
        Assert.False(modal.IsOpen);
    }

    /// <summary>
    /// Below 60 the number stands alone, then minutes and later hours go in front, with the parts
    /// after the first padded to two digits. Hours do not roll over into days: 90061 = 25 x 3600 +
    /// 60 + 1 gives 25:01:01.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9, "9")]
    [InlineData(59, "59")]
    [InlineData(60, "1:00")]
    [InlineData(65, "1:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3605, "1:00:05")]
    [InlineData(90061, "25:01:01")]
    public void ACountdownShowsSecondsMinutesAndHours(int seconds, string shown) =>
        Assert.Equal(shown, CountdownLabel.Format(seconds));

    [Fact]
    public void ACountdownRunsOnRealTimeThroughAPauseAndFinishesOnce()
    {
        using var t = new TestWorld();
        var screen = UiKit.Screen("Ad");
        var countdown = UiKit.Countdown(UiKit.Rect(screen, "Countdown", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(200f, 40f)), 24, Palette.Ink, "Close in ");
        var finished = 0;
        countdown.Finished += () => finished++;
        t.Step();
        // With the scale at 0 scaled time stands still, so the label can only fall if it counts
        // unscaled time.
        Time.TimeScale = 0f;
        countdown.Begin(2.5f);
        // Seconds are rounded up: 2.5 shows 3, the 1.9 left after 0.6 s shows 2, and the 1.6 left
        // after another 0.3 s still shows 2.
        Assert.Equal("Close in 3", countdown.text!.Value);

        t.RunFor(0.6f);
        var shown = countdown.text.Value;
        Assert.Equal("Close in 2", shown);
        t.RunFor(0.3f);
        Assert.Same(shown, countdown.text.Value); // the same second keeps its string
        // This brings the total to 2.9 s, past the 2.5 s end, where the label must rest at 0 and
        // not go negative. The further second gives Finished a chance to fire again, which the
        // count of 1 rules out.
        t.RunFor(2f);
        Assert.Equal("Close in 0", countdown.text.Value);
        t.RunFor(1f);
        Assert.Equal(1, finished);
        Assert.False(countdown.Running);
    }
}
