/*
 * Drives keyboard and gamepad focus through small button panels, one simulated frame at a time,
 * and checks which button holds the focus, whether the ring shows and which presses still reach
 * the game. A test builds a TestWorld and its Panels, steps once so that the focus settles, then
 * hands a script of key names to Play, which feeds them to Press one by one. Results come from the
 * world's Focus, from the click counts kept in Panel and, where the game's view matters, from the
 * counters of GameSide. A panel or button that changes needs a Step before the focus is read
 * again.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;

namespace Farm.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>A panel with buttons A, B and C in a column (A on top), each counting its clicks.</summary>
    private sealed class Panel
    {
        public readonly FocusScope Scope;
        public readonly Dictionary<string, Button> Buttons = new();
        /// <summary>
        /// Keyed by the bare letter, as Buttons is, even when the panel has a prefix: the object is
        /// called "lowA" but its clicks are under "A".
        /// </summary>
        public readonly Dictionary<string, int> Clicks = new() { ["A"] = 0, ["B"] = 0, ["C"] = 0 };

        public Panel(Canvas canvas, string prefix = "", float x = 300f)
        {
            var panel = UiTree.Box(canvas, prefix + "Panel", new Vector2(x, 360f), new Vector2(240f, 300f));
            Scope = panel.GameObject.AddComponent<FocusScope>();
            var y = 460f;
            foreach (var name in new[] { "A", "B", "C" })
            {
                // Positions inside the panel count from its lower left corner. The panel reaches
                // from 210 to 510 on the canvas, so taking 210 off turns 460, 360 and 260 into
                // 250, 150 and 50, with 120 as the middle of its 240 width.
                var button = UiTree.Box(panel.RectTransform, prefix + name, new Vector2(120f, y - 210f), new Vector2(200f, 60f)).GameObject.AddComponent<Button>();
                // The loop variable is a new one on each pass, so each listener counts under its
                // own letter.
                button.OnClick.AddListener(() => Clicks[name]++);
                Buttons[name] = button;
                y -= 100f;
            }
        }
    }

    /// <summary>Notes whether the game still saw a key or a pad button go down.</summary>
    private sealed class GameSide : Behaviour
    {
        public int Enters, Escapes, Downs, PadSouths;

        /// <summary>
        /// Reads input as game code would, so a counter goes up only when the press was not taken
        /// by the focus navigation first. The zero counts in the tests rest on this.
        /// </summary>
        protected override void OnUpdate()
        {
            if (Input.GetKeyDown(Key.Enter)) Enters++;
            if (Input.GetKeyDown(Key.Escape)) Escapes++;
            if (Input.GetKeyDown(Key.Down)) Downs++;
            if (global::Farm.Engine.World.Current.Input.GetGamepadButtonDown(FocusNavigator.PadSouth)) PadSouths++;
        }
    }

    /// <summary>
    /// Plays one token as a full press and leaves the key up again, so that the next token, even
    /// the same one, reads as a new press.
    /// </summary>
    private static void Press(TestWorld t, string token)
    {
        switch (token)
        {
            case "ShiftTab":
                // Shift has to be down in the frame in which Tab goes down. It is released before
                // the second step, so a plain Tab later in the script does not go backwards.
                t.Input.Hold(Key.LeftShift);
                t.Input.Tap(Key.Tab);
                t.Step();
                t.Input.Release(Key.LeftShift);
                t.Step();
                return;
            case "PadUp": t.Input.TapGamepad(FocusNavigator.PadUp); break;
            case "PadDown": t.Input.TapGamepad(FocusNavigator.PadDown); break;
            case "PadSouth": t.Input.TapGamepad(FocusNavigator.PadSouth); break;
            case "PadEast": t.Input.TapGamepad(FocusNavigator.PadEast); break;
            // Other tokens must be spelled exactly like a member of Key. Enum.Parse throws on
            // anything else, so a misspelled script fails instead of pressing nothing.
            default: t.Input.Tap(Enum.Parse<Key>(token)); break;
        }
        // A frame down, then one up: a key tapped on two frames in a row would read as held.
        t.Step();
        t.Step();
    }

    /// <summary>
    /// Plays tokens separated by spaces, in order. An empty script gives no tokens and no frames,
    /// which lets a test look at the state before any key.
    /// </summary>
    private static void Play(TestWorld t, string keys)
    {
        foreach (var token in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Press(t, token);
    }

    /// <summary>
    /// Turns a missing focus into "none", so that tests can compare it as text like any button
    /// name.
    /// </summary>
    private static string FocusedName(TestWorld t) => t.World.Focus.Focused?.Name ?? "none";

    /// <summary>
    /// The first key is spent on showing the ring, so a script moves one time fewer than it has
    /// keys. "Down Down Down Up" goes ring on A, B, C, B, and "Tab ShiftTab" shows the ring on A,
    /// then wraps backwards to C.
    /// </summary>
    [Theory]
    [InlineData("", "A", false)] // the panel opens on its first button, no ring until a key is used
    [InlineData("Down", "A", true)] // the first key only shows the ring
    [InlineData("Down Down", "B", true)]
    [InlineData("Down Down Down Down", "C", true)] // nothing below C: it stays
    [InlineData("Down Down Down Up", "B", true)]
    [InlineData("Tab Tab Tab Tab", "A", true)] // Tab wraps round
    [InlineData("Tab ShiftTab", "C", true)]
    [InlineData("PadDown PadDown PadDown PadUp", "B", true)]
    [InlineData("Down Down Right Left", "B", true)] // nothing beside B
    public void KeysAndTheDpadMoveTheFocusThroughAPanelOfThree(string keys, string focused, bool ring)
    {
        using var t = new TestWorld();
        new Panel(UiTree.Canvas());
        t.Step();

        Play(t, keys);

        Assert.Equal(focused, FocusedName(t));
        Assert.Equal(ring, t.World.Focus.RingVisible);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("PadSouth")]
    public void EnterOrTheSouthButtonPressesTheFocusedButtonOnceAndTheGameDoesNotSeeIt(string press)
    {
        using var t = new TestWorld();
        var panel = new Panel(UiTree.Canvas());
        var game = new GameObject("Game").AddComponent<GameSide>();
        t.Step();

        Play(t, "Down Down");
        if (press == "Enter")
        {
            // Held for a while: still one press, and the game never sees it go down.
            t.Input.Hold(Key.Enter);
            // Four frames with the key down would give four clicks if the button answered to the
            // held state instead of the moment of the press.
            t.Steps(4);
            t.Input.Release(Key.Enter);
            t.Step();
        }
        else Play(t, press);

        // Comparing the whole dictionary also proves that A and C were left alone.
        Assert.Equal(new Dictionary<string, int> { ["A"] = 0, ["B"] = 1, ["C"] = 0 }, panel.Clicks);
        Assert.Equal(0, game.Enters + game.PadSouths);
    }

    /// <summary>
    /// The ways LockButton can make a button unpressable. It is public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Lock { NotInteractable, Inactive, ButtonDisabled, GroupLocked }

    [Theory]
    [InlineData(Lock.NotInteractable)]
    [InlineData(Lock.Inactive)]
    [InlineData(Lock.ButtonDisabled)]
    [InlineData(Lock.GroupLocked)]
    public void TheFocusSkipsButtonsThatCannotBePressed(Lock how)
    {
        using var t = new TestWorld();
        var panel = new Panel(UiTree.Canvas());
        t.Step();
        void LockButton(string name)
        {
            var b = panel.Buttons[name];
            switch (how)
            {
                case Lock.NotInteractable: b.Interactable = false; break;
                case Lock.Inactive: b.GameObject.SetActive(false); break;
                case Lock.ButtonDisabled: b.Enabled = false; break;
                // The group sits on the button's own object, so it locks this button and not its
                // neighbours.
                case Lock.GroupLocked: b.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            }
        }
        LockButton("B");

        // The first Down shows the ring on A and the second looks for the next button below, which
        // is C with B locked.
        Play(t, "Down Down");
        Assert.Equal("C", FocusedName(t)); // the arrow passes over B
        Play(t, "Tab");
        Assert.Equal("A", FocusedName(t));
        Play(t, "Tab");
        Assert.Equal("C", FocusedName(t)); // and so does Tab

        // The focused button locking up hands the focus to the first that can be pressed.
        LockButton("C");
        // Nothing is pressed here: a frame alone must move the focus off the locked C.
        t.Step();
        Assert.Equal("A", FocusedName(t));
        LockButton("A");
        t.Step();
        Assert.Equal("none", FocusedName(t));
        // With no button left to focus, Enter must click nothing, not even the button that was
        // focused last.
        Play(t, "Enter");
        Assert.Equal(0, panel.Clicks["A"] + panel.Clicks["B"] + panel.Clicks["C"]);
    }

    /// <summary>
    /// Two rules decide between open panels: the higher sorting order wins, and among equal orders
    /// the panel opened last. The focus goes low, later, top and back to low as panels open and
    /// close.
    /// </summary>
    [Fact]
    public void TheLastOpenedPanelOwnsTheFocusAndAHigherCanvasBeatsIt()
    {
        using var t = new TestWorld();
        var low = new Panel(UiTree.Canvas("Low"), "low", 300f);
        var first = new Panel(UiTree.Canvas("Top", sortingOrder: 5), "top", 900f);
        // Hidden before the first step, so it does not compete until it is switched on below.
        first.Scope.GameObject.SetActive(false);
        t.Step();
        Assert.Equal("lowA", FocusedName(t));

        var later = new Panel(UiTree.Canvas("Later"), "later", 640f);
        t.Step();
        Assert.Equal("laterA", FocusedName(t));

        first.Scope.GameObject.SetActive(true); // opened before "later", but on a higher canvas
        t.Step();
        Assert.Equal("topA", FocusedName(t));

        first.Scope.GameObject.SetActive(false);
        later.Scope.GameObject.SetActive(false);
        t.Step();
        Assert.Equal("lowA", FocusedName(t));
        // This is the first key of the test, so no ring has been shown yet. Enter presses the
        // focused button all the same, unlike an arrow or Tab, which would only show the ring.
        Play(t, "Enter");
        Assert.Equal(1, low.Clicks["A"]);
    }

    [Fact]
    public void ClosingAPanelGivesTheFocusBackWhereItWasUnderneathAndAReopenedPanelStartsAtItsFirst()
    {
        using var t = new TestWorld();
        var menu = new Panel(UiTree.Canvas("Menu"), "menu", 300f);
        t.Step();
        Play(t, "Down Down Down"); // the ring, then down to menuC
        Assert.Equal("menuC", FocusedName(t));

        var dialog = new Panel(UiTree.Canvas("Dialog"), "dialog", 900f);
        t.Step();
        // The ring is already up from the menu, so a single Down moves from dialogA to dialogB.
        Play(t, "Down");
        Assert.Equal("dialogB", FocusedName(t));
        Play(t, "Escape");
        Assert.Equal("menuC", FocusedName(t));

        // The dialog was left on B, but opening it again must not bring that back. Only a panel
        // that stayed open underneath keeps its place.
        dialog.Scope.GameObject.SetActive(true);
        t.Step();
        Assert.Equal("dialogA", FocusedName(t));
        // Switching the panel off from code must return the focus just as Escape did.
        dialog.Scope.GameObject.SetActive(false);
        t.Step();
        Assert.Equal("menuC", FocusedName(t));
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("PadEast")]
    public void BackClosesThePanelOrDoesWhatThePanelSays(string back)
    {
        using var t = new TestWorld();
        var closing = new Panel(UiTree.Canvas());
        var game = new GameObject("Game").AddComponent<GameSide>();
        t.Step();

        // With no OnBack set, going back deactivates the scope's object, and the press is used up.
        Play(t, back);
        Assert.False(closing.Scope.GameObject.ActiveSelf);
        Assert.Equal(0, game.Escapes);

        // Once no panel is open, Esc reaches the game again.
        Play(t, "Escape");
        Assert.Equal(1, game.Escapes);

        var said = new Panel(UiTree.Canvas("Other"));
        var backs = 0;
        // A handler replaces the closing: it runs once and the panel stays open.
        said.Scope.OnBack = () => backs++;
        t.Step();
        Play(t, back);
        Assert.Equal(1, backs);
        Assert.True(said.Scope.GameObject.ActiveSelf);

        // With going back turned off, the navigator neither runs the handler nor takes the key, so
        // the game counts its second Escape. Escape is used in both rows because GameSide does not
        // count PadEast.
        said.Scope.CanGoBack = false;
        Play(t, "Escape");
        Assert.Equal(1, backs);
        Assert.Equal(2, game.Escapes);
    }

    [Fact]
    public void APanelBesideTheWalkingCharacterLeavesTheArrowsToTheGame()
    {
        using var t = new TestWorld();
        var panel = new Panel(UiTree.Canvas());
        panel.Scope.ArrowKeys = false;
        var game = new GameObject("Game").AddComponent<GameSide>();
        t.Step();

        // The two Downs go to the game and leave the focus on A, then the Tabs move it to B and C.
        Play(t, "Down Down Tab Tab");

        Assert.Equal(2, game.Downs);
        // Walking with the keys already showed the ring, so both Tabs move it.
        Assert.Equal("C", FocusedName(t));
    }

    [Fact]
    public void AMousePressHidesTheRingAndAKeyBringsItBack()
    {
        using var t = new TestWorld();
        new Panel(UiTree.Canvas());
        t.Step();
        Play(t, "Tab Tab");
        Assert.True(t.World.Focus.RingVisible);

        // The panel covers 180 to 420 across and 210 to 510 up, so this click lands on empty
        // screen and only the ring can react.
        t.Input.Click(UiTree.Screen(1200f, 700f));
        t.Step();
        Assert.False(t.World.Focus.RingVisible);
        Play(t, "Tab");
        Assert.True(t.World.Focus.RingVisible);
        Assert.Equal("B", FocusedName(t)); // the key that brings the ring back does not move it
    }
}
