/*
 * Covers two ways in which colliders call back into behaviours: a press under the pointer, and 2D
 * overlaps reported on each step. Small recording behaviours note what they were told, and the
 * tests read them after stepping the world. The pointer tests share a scene with a camera and two
 * colliders in line, and set the input before the step that delivers it. The 2D test turns a
 * parent object and checks which boxes its child reports.
 */
using System.Numerics;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Tests.UI;

namespace Farm.Tests.Physics;

public class PointerAndTrigger2DTests
{
    private sealed class Clicks : Behaviour
    {
        public int Count;
        protected override void OnPointerDown() => Count++;
    }

    private sealed class Stays : Behaviour, ITrigger2DListener
    {
        public readonly List<string> Seen = new();
        void ITrigger2DListener.OnTriggerStay2D(Collider2D other) => Seen.Add(other.Name);
    }

    /// <summary>
    /// The near box starts at z = 4.5 and the far sphere at 9 - 2 = 7, both across the camera's
    /// axis, so a press at the centre could reach either. The caller owns the returned world and
    /// must dispose of it.
    /// </summary>
    private static (TestWorld World, Clicks Near, Clicks Far) PointerWorld()
    {
        var t = new TestWorld();
        var cam = new GameObject("cam") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var near = new GameObject("near");
        near.Transform.Position = new Vector3(0, 0, 5);
        near.AddComponent<BoxCollider>();
        var far = new GameObject("far");
        far.Transform.Position = new Vector3(0, 0, 9);
        far.AddComponent<SphereCollider>().Radius = 2f;
        return (t, near.AddComponent<Clicks>(), far.AddComponent<Clicks>());
    }

    private static readonly Vector2 ScreenCentre = new(640, 360);

    [Theory]
    [InlineData("mouse")]
    [InlineData("touch")]
    public void APressReachesOnlyTheNearestColliderUnderThePointer(string device)
    {
        var (t, near, far) = PointerWorld();
        using var _ = t;
        if (device == "mouse") t.Input.Click(ScreenCentre);
        else t.Input.SetTouches(new Touch(0, ScreenCentre, TouchPhase.Began));
        t.Step();
        Assert.Equal(1, near.Count);
        Assert.Equal(0, far.Count);

        // A held press or a moving touch is not a new press.
        if (device == "touch") t.Input.SetTouches(new Touch(0, ScreenCentre, TouchPhase.Moved));
        t.Step();
        Assert.Equal(1, near.Count);

        // Lifts the touch first, so the click is the sole input left. At the corner neither
        // collider is under the pointer, and the sum stays at 1.
        t.Input.SetTouches();
        t.Input.Click(new Vector2(10, 10));
        t.Step();
        Assert.Equal(1, near.Count + far.Count);
    }

    [Fact]
    public void APressOverTheUiReachesNoCollider()
    {
        var (t, near, _) = PointerWorld();
        using var __ = t;
        // A panel over the middle of the screen catches the press.
        UiTree.Box(UiTree.Canvas(), "panel", new Vector2(640, 360), new Vector2(200, 200));
        t.Input.Click(ScreenCentre);
        t.Step();
        // The same press reaches this collider when no panel is there, as the test above shows, so
        // a count of 0 comes from the panel.
        Assert.Equal(0, near.Count);
    }

    [Fact]
    public void ARotatingNeedleReportsTheBoxesItOverlapsOnEveryStep()
    {
        using var t = new TestWorld();
        // Four boxes around the hub, a needle from the hub pointing up; turning the needle sweeps it across them.
        var hub = new GameObject("hub");
        var needle = new GameObject("needle");
        needle.Transform.SetParent(hub.Transform, false);
        // A thin triangle with its tip 3 units up, long enough to reach the boxes centred 2.5
        // units from the hub.
        needle.AddComponent<PolygonCollider2D>().Points = new[] { new Vector2(-0.1f, 0), new Vector2(0.1f, 0), new Vector2(0, 3) };
        var stays = needle.AddComponent<Stays>();
        var names = new[] { "up", "left", "down", "right" };
        var boxStays = new List<Stays>();
        for (var i = 0; i < 4; i++)
        {
            var box = new GameObject(names[i]);
            // Angles of 90, 180, 270 and 360 degrees, in the order of the names: up, left, down,
            // right.
            var angle = MathF.PI / 2f * (i + 1);
            box.Transform.Position = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * 2.5f;
            var c = box.AddComponent<BoxCollider2D>();
            c.IsTrigger = false;
            boxStays.Add(box.AddComponent<Stays>());
        }

        t.Step(0.02f);
        Assert.Equal(new[] { "up" }, stays.Seen);
        // The boxes are not triggers, yet both sides of the pair are told of the overlap.
        Assert.Equal(new[] { "needle" }, boxStays[0].Seen);
        Assert.Empty(boxStays[1].Seen);

        // A counter-clockwise quarter turn of the hub carries the needle onto the left box.
        stays.Seen.Clear();
        hub.Transform.EulerAngles = new Vector3(0, 0, 90);
        t.Step(0.02f);
        Assert.Equal(new[] { "left" }, stays.Seen);
        // Nothing moves before this step, so the second "left" shows that a lasting overlap is
        // reported again on each step.
        t.Step(0.02f);
        Assert.Equal(new[] { "left", "left" }, stays.Seen);

        // Between two boxes (45 degrees) the needle touches nothing; a disabled needle reports nothing.
        stays.Seen.Clear();
        hub.Transform.EulerAngles = new Vector3(0, 0, 45);
        t.Step(0.02f);
        Assert.Empty(stays.Seen);
        // At 180 degrees the needle would point at the "down" box, so the list stays empty because
        // the collider is disabled and not for lack of an overlap.
        hub.Transform.EulerAngles = new Vector3(0, 0, 180);
        needle.GetComponent<PolygonCollider2D>()!.Enabled = false;
        t.Step(0.02f);
        Assert.Empty(stays.Seen);
    }
}
