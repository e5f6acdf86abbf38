/*
 * Checks which graphic the UI reports under a screen point, and whether the mouse or a finger
 * counts as being over the UI. Tests build canvases and boxes with UiTree, whose positions are box
 * centres counted from the parent's lower left corner, and turn canvas points into window points
 * with UiTree.Screen. Most checks ask RaycastTopmost again straight after a change, while pointer
 * and touch state is read after a Step has taken in the new input.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;

namespace Farm.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void TheTopmostRaycastTargetTakesThePointer()
    {
        using var t = new TestWorld();
        var canvas = UiTree.Canvas();
        var back = UiTree.Box(canvas, "back", new(200f, 200f), new(200f, 200f));
        var front = UiTree.Box(canvas, "front", new(250f, 200f), new(100f, 100f));
        var label = UiTree.Box(front.RectTransform, "labelHolder", new(50f, 50f), new(100f, 100f)).GameObject.AddComponent<Text>();
        // The back box covers 100 to 300 both ways and the front one 200 to 300 by 150 to 250.
        // This point is therefore in both, and the one at 120 across only in the back box.
        var inFront = UiTree.Screen(250f, 200f);
        var backOnly = UiTree.Screen(120f, 200f);

        // A text does not take the pointer by default, so the front image under it does.
        Assert.False(label.RaycastTarget);
        // The label's object carries an Image from UiTree.Box besides its Text. That image fills
        // the front box and is hit first, until it stops being a target on the next line.
        Assert.Same(label.GameObject.GetComponent<Image>(), t.World.Ui.RaycastTopmost(inFront));
        label.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Same(front, t.World.Ui.RaycastTopmost(inFront));
        Assert.Same(back, t.World.Ui.RaycastTopmost(backOnly));
        Assert.Null(t.World.Ui.RaycastTopmost(UiTree.Screen(1000f, 600f)));

        // Pass-through: not a target, hidden, or under a group that does not block.
        front.RaycastTarget = false;
        Assert.Same(back, t.World.Ui.RaycastTopmost(inFront));
        front.RaycastTarget = true;
        front.GameObject.SetActive(false);
        Assert.Same(back, t.World.Ui.RaycastTopmost(inFront));
        front.GameObject.SetActive(true);
        front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Same(back, t.World.Ui.RaycastTopmost(inFront));

        // Putting back on top by sibling order.
        front.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        Assert.Same(front, t.World.Ui.RaycastTopmost(inFront));
        // Later siblings lie on top, so moving the back box to the end makes it cover the front
        // one.
        back.Transform.SetAsLastSibling();
        Assert.Same(back, t.World.Ui.RaycastTopmost(inFront));
    }

    [Fact]
    public void HigherSortingOrderWinsAndWorldCanvasesAreNotHit()
    {
        using var t = new TestWorld();
        var popup = UiTree.Canvas("popup", sortingOrder: 10);
        var hud = UiTree.Canvas("hud", sortingOrder: 0);
        var world = UiTree.Canvas("world", sortingOrder: 50);
        world.RenderMode = CanvasRenderMode.WorldSpace;
        // Larger than the screen and on the highest sorting order, so it would take each hit below
        // if world canvases were tested.
        UiTree.Box(world, "sign", new(640f, 360f), new(2000f, 2000f));
        var hudPanel = UiTree.Box(hud, "hudPanel", new(640f, 360f), new(400f, 400f));
        var popupPanel = UiTree.Box(popup, "popupPanel", new(640f, 360f), new(100f, 100f));

        Assert.Same(popupPanel, t.World.Ui.RaycastTopmost(UiTree.Screen(640f, 360f)));
        // The popup covers 590 to 690 across and the HUD panel 440 to 840, so at 500 only the HUD
        // panel is left.
        Assert.Same(hudPanel, t.World.Ui.RaycastTopmost(UiTree.Screen(500f, 360f)));
        // The list runs from the lowest sorting order to the highest and includes the world
        // canvas, although that one takes no hits.
        Assert.Equal(new[] { hud, popup, world }, t.World.Ui.Canvases);

        popup.SortingOrder = -1;
        Assert.Same(hudPanel, t.World.Ui.RaycastTopmost(UiTree.Screen(640f, 360f)));
        popup.Enabled = false;
        hud.GameObject.Destroy();
        // Lets the destroyed HUD canvas drop out before the list is read.
        t.Step();
        Assert.Null(t.World.Ui.RaycastTopmost(UiTree.Screen(640f, 360f)));
        // A disabled canvas stays in the list and is merely not hit, while a destroyed one leaves
        // it. The popup comes first with its order of -1.
        Assert.Equal(new[] { popup, world }, t.World.Ui.Canvases);
    }

    [Fact]
    public void PointerOverUiIsReportedForTheMouseAndEachFinger()
    {
        using var t = new TestWorld();
        UiTree.Box(UiTree.Canvas(), "slot", new(100f, 100f), new(100f, 100f));
        var onSlot = UiTree.Screen(100f, 100f);
        var offSlot = UiTree.Screen(600f, 400f);

        t.Input.MoveMouse(onSlot);
        // The fingers are told apart by their ids, 3 and 7, not by their place in the list.
        t.Input.SetTouches(new Touch(3, offSlot, TouchPhase.Began), new Touch(7, onSlot, TouchPhase.Began));
        t.Step();
        Assert.True(t.World.Ui.IsPointerOverUi);
        Assert.False(t.World.Ui.IsTouchOverUi(3));
        Assert.True(t.World.Ui.IsTouchOverUi(7));

        t.Input.MoveMouse(offSlot);
        // No arguments means no fingers are down, so id 7 must stop counting as over the UI.
        t.Input.SetTouches();
        t.Step();
        Assert.False(t.World.Ui.IsPointerOverUi);
        Assert.False(t.World.Ui.IsTouchOverUi(7));
    }

    [Fact]
    public void ContentScrolledOutOfItsViewportCannotBeHit()
    {
        using var t = new TestWorld();
        var canvas = UiTree.Canvas();
        var view = UiTree.Rect(canvas, "view", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f), new(200f, 100f));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<ScrollRect>();
        // Inside the view the item covers 300 to 400, which is 400 to 500 on the canvas, while the
        // view ends at 300.
        var item = UiTree.Box(view, "item", new(350f, 50f), new(100f, 100f));

        // The item sits right of the 200-wide viewport: its own rect is under the pointer, but it is clipped.
        Assert.True(item.RectTransform.ContainsScreenPoint(UiTree.Screen(450f, 150f)));
        Assert.Null(t.World.Ui.RaycastTopmost(UiTree.Screen(450f, 150f)));
        Assert.True(item.TryGetClipRect(out var clip));
        // The clip is the viewport in window pixels with y down: its top edge is at 200 on the
        // canvas, and 720 - 200 = 520.
        Assert.Equal(new Rect(100f, 520f, 200f, 100f), clip);
    }
}
