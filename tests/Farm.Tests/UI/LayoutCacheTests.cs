/*
 * Guards the cached layouts and the hit-test index against going stale. The theory applies one
 * named change to two equal trees, to one before its layout was ever read and to the other
 * afterwards, and expects the same rect and hit from both. The other test changes graphics between
 * hit tests without a Step, so each answer has to be right at once.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;

namespace Farm.Tests.UI;

/// <summary>Layouts are worked out once and kept: every change that moves a rect must show at once.</summary>
public class LayoutCacheTests
{
    /// <summary>
    /// The parts of one built scene that Apply may change. Whoever calls Build must dispose World.
    /// </summary>
    private sealed record Tree(TestWorld World, Canvas Canvas, RectTransform Panel, RectTransform Child, RectTransform Other);

    private static Tree Build()
    {
        // The world has to exist before the canvas, because UiTree.Canvas is not handed one to
        // build in.
        var world = new TestWorld();
        var canvas = UiTree.Canvas();
        var panel = UiTree.Rect(canvas, "panel", new(0.5f), new(0.5f), new(0.5f), new(-100f, 50f), new(400f, 200f));
        // Anchored to the right half of the panel, 200 of its 400 width, and trimmed by 20 each
        // way to 180 by 180. Its rect therefore depends on the panel's position, size, pivot,
        // anchors, scale and rotation.
        var child = UiTree.Rect(panel, "child", new(0.5f, 0f), new(1f, 1f), new(0.5f), new(10f, 0f), new(-20f, -20f));
        // Serves as the new parent in the "child moved to another parent" change.
        var other = UiTree.Rect(canvas, "other", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f), new(300f, 300f));
        return new Tree(world, canvas, panel, child, other);
    }

    /// <summary>
    /// Each name needs a case with the same spelling in Apply, which does nothing for a name it
    /// does not know.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "panel moved", "panel resized", "panel pivot", "panel anchors", "panel scaled", "panel turned",
        "window resized", "interface size", "interface size held back", "reference resolution", "child moved to another parent", "child's parent gone",
    };

    private static void Apply(string change, Tree t)
    {
        switch (change)
        {
            case "panel moved": t.Panel.AnchoredPosition += new Vector2(30f, -40f); break;
            case "panel resized": t.Panel.SizeDelta = new Vector2(600f, 100f); break;
            case "panel pivot": t.Panel.Pivot = new Vector2(0f, 1f); break;
            case "panel anchors": t.Panel.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)); break;
            case "panel scaled": t.Panel.Transform.LocalScale = new Vector3(0.5f, 2f, 1f); break;
            case "panel turned": t.Panel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f); break;
            case "window resized": (t.World.World.Screen.Width, t.World.World.Screen.Height) = (1024, 768); break;
            case "interface size": t.World.World.Screen.UiScale = 1.2f; break;
            case "interface size held back":
                t.World.World.Screen.UiScale = 1.5f;
                // Reads the layout between the two settings, so that the one for scale 1.5 is
                // cached and the new minimum area alone has to make it stale.
                _ = t.Child.GetScreenRect();
                t.World.World.Screen.MinUiArea = new Vector2(1100f, 640f);
                break;
            case "reference resolution": t.Canvas.ReferenceResolution = new Vector2(1920f, 1080f); break;
            case "child moved to another parent": t.Child.Transform.SetParent(t.Other.Transform, false); break;
            case "child's parent gone":
                // The child is moved out first, since destroying the panel would take its children
                // along.
                t.Child.Transform.SetParent(t.Canvas.Transform, false);
                t.Panel.GameObject.DestroyImmediate();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAfterALayoutWasUsedGivesTheLayoutOfATreeBuiltThatWay(string change)
    {
        Rect fresh;
        bool freshHit;
        // A window point inside the unchanged child, which covers 560 to 740 across and 220 to 400
        // down. A stale hit test would go on answering yes after a change that moves the child
        // away.
        var probe = new Vector2(700f, 300f);
        var tree = Build();
        using (tree.World)
        {
            Apply(change, tree);
            fresh = tree.Child.GetScreenRect();
            freshHit = tree.Child.ContainsScreenPoint(probe);
        }

        // Built anew once the first world is disposed, so nothing cached there can help this tree.
        tree = Build();
        using (tree.World)
        {
            // Used first, so it is cached, then changed.
            _ = tree.Child.GetScreenRect();
            _ = tree.Child.ContainsScreenPoint(probe);
            Apply(change, tree);
            Assert.Equal(fresh, tree.Child.GetScreenRect());
            Assert.Equal(freshHit, tree.Child.ContainsScreenPoint(probe));
        }
    }

    [Fact]
    public void TheHitTestSeesGraphicsAddedReorderedAndRemovedAfterItRan()
    {
        using var t = new TestWorld();
        var canvas = UiTree.Canvas();
        var back = UiTree.Box(canvas, "back", new Vector2(200f, 200f), new Vector2(200f, 200f));
        var at = UiTree.Screen(200f, 200f);
        Assert.Same(back, t.World.Ui.RaycastTopmost(at));

        var front = UiTree.Box(canvas, "front", new Vector2(200f, 200f), new Vector2(100f, 100f));
        Assert.Same(front, t.World.Ui.RaycastTopmost(at));
        // Moves the front box below its sibling without adding or removing anything, so a change
        // of order alone must refresh the index.
        front.Transform.SetAsFirstSibling();
        Assert.Same(back, t.World.Ui.RaycastTopmost(at));

        // Objects with no UI coming and going leave the index alone, and it still answers right.
        new GameObject("crop").AddComponent<global::Farm.Engine.Physics.BoxCollider>().GameObject.DestroyImmediate();
        back.GameObject.DestroyImmediate();
        Assert.Same(front, t.World.Ui.RaycastTopmost(at));
        // Now covers 550 to 650 both ways, well away from the tested point, and the other box is
        // gone.
        front.RectTransform.AnchoredPosition = new Vector2(600f, 600f);
        Assert.Null(t.World.Ui.RaycastTopmost(at));
    }
}
