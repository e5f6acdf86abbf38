/*
 * Pins down when and in what order a Behaviour's hooks run: on scene load, through a frame, on
 * enabling and disabling, and on destruction. Recorder components append "id:hook" to one static
 * list, and the tests compare that list with the exact sequence expected. As the list outlives a
 * test, it is cleared before the part being checked, and a frame passes only when Step is called.
 */
using Farm.Engine.Objects;
using Farm.Engine.Testing;

namespace Farm.Tests.Objects;

public class LifecycleOrderTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all recorders so that the order between objects is visible. Left uncleared, it
        /// would carry entries over from an earlier test.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Id = "";

        protected override void OnCreated() => Calls.Add($"{Id}:created");
        protected override void OnEnabled() => Calls.Add($"{Id}:enabled");
        protected override void OnStart() => Calls.Add($"{Id}:start");
        protected override void OnUpdate() => Calls.Add($"{Id}:update");
        protected override void OnLateUpdate() => Calls.Add($"{Id}:late");
        protected override void OnDisabled() => Calls.Add($"{Id}:disabled");
        protected override void OnDestroyed() => Calls.Add($"{Id}:destroyed");
    }

    [Fact]
    public void SceneObjectsAreAllCreatedBeforeAnyStartsAndDestroyWaitsForTheFrameEnd()
    {
        Recorder.Calls.Clear();
        using var t = new TestWorld(w => w.Scenes.Register("S", _ =>
        {
            // Id is set after AddComponent, yet the log shows "a:created". During a scene build
            // OnCreated therefore waits until the callback is done.
            new GameObject("a").AddComponent<Recorder>().Id = "a";
            new GameObject("b").AddComponent<Recorder>().Id = "b";
        }));
        t.World.Scenes.LoadNow("S");
        // Creating and enabling go object by object, and OnStart is still to come.
        Assert.Equal(new[] { "a:created", "a:enabled", "b:created", "b:enabled" }, Recorder.Calls);

        Recorder.Calls.Clear();
        t.Step();
        // Each phase runs over both objects before the next begins, so b has started before a's
        // first update.
        Assert.Equal(new[] { "a:start", "b:start", "a:update", "b:update", "a:late", "b:late" }, Recorder.Calls);

        Recorder.Calls.Clear();
        var a = GameObject.Find("a")!;
        // Marks the object only. It still gets the update and late update of the coming frame and
        // is torn down after them.
        a.Destroy();
        Assert.False(a.IsDestroyed);
        t.Step();
        Assert.True(a.IsDestroyed);
        Assert.Equal(new[] { "a:update", "b:update", "a:late", "b:late", "a:disabled", "a:destroyed" }, Recorder.Calls);
    }

    // Parent P holds child C; each has a Recorder. Steps: "C-" / "C+" toggle C's behaviour,
    // "P0" / "P1" and "C0" / "C1" set an object inactive / active.
    [Theory]
    [InlineData("C-", "C:disabled")]
    [InlineData("C- C-", "C:disabled")]
    [InlineData("C- C+", "C:disabled C:enabled")]
    [InlineData("P0", "P:disabled C:disabled")]
    [InlineData("P0 P0 P1", "P:disabled C:disabled P:enabled C:enabled")]
    [InlineData("C- P0 P1", "C:disabled P:disabled P:enabled")]
    [InlineData("C0 P0 P1", "C:disabled P:disabled P:enabled")]
    [InlineData("P0 C0 P1 C1", "P:disabled C:disabled P:enabled C:enabled")]
    [InlineData("P0 C- C+ P1", "P:disabled C:disabled P:enabled C:enabled")]
    public void EnableAndDisableFireOnlyOnARealChange(string steps, string expected)
    {
        using var t = new TestWorld();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        var p = parent.AddComponent<Recorder>();
        p.Id = "P";
        var c = child.AddComponent<Recorder>();
        c.Id = "C";
        // Drops what the setup logged, so the expected text holds just what the steps cause.
        Recorder.Calls.Clear();

        // In "C- P0 P1" the child's behaviour is already off, so toggling the parent logs nothing
        // for C. In "P0 C- C+ P1" both changes to C happen under an inactive parent and stay
        // silent, and C is enabled once, with P1.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "C-": c.Enabled = false; break;
                case "C+": c.Enabled = true; break;
                case "P0": parent.SetActive(false); break;
                case "P1": parent.SetActive(true); break;
                case "C0": child.SetActive(false); break;
                case "C1": child.SetActive(true); break;
            }
        }

        Assert.Equal(expected, string.Join(' ', Recorder.Calls));
        // Active and enabled needs both the component's own flag and an active object all the way
        // up.
        Assert.Equal(c.Enabled && child.ActiveInHierarchy, c.IsActiveAndEnabled);
    }

    [Fact]
    public void DestroyImmediateTearsDownAtOnceAndIsNotRepeatedAtTheFrameEnd()
    {
        using var t = new TestWorld();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        parent.AddComponent<Recorder>().Id = "P";
        child.AddComponent<Recorder>().Id = "C";
        t.Step();
        Recorder.Calls.Clear();

        // Queued for the frame end first and then destroyed at once, so the queue still has an
        // entry for an object that is already gone.
        parent.Destroy();
        parent.DestroyImmediate();
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("C"));
        // The parent is finished before its child, and each is disabled before it is destroyed.
        Assert.Equal("P:disabled P:destroyed C:disabled C:destroyed", string.Join(' ', Recorder.Calls));

        t.Step();
        // Still the four entries from above: the queued destroy found nothing left to do, and no
        // update ran on the dead objects.
        Assert.Equal(4, Recorder.Calls.Count);
    }

    [Fact]
    public void ADestroyedComponentGoesAtTheFrameEndAndItsObjectStays()
    {
        using var t = new TestWorld();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Id = "a";
        t.Step();
        Recorder.Calls.Clear();

        Component.Destroy(r);
        // Until the frame ends the component is still attached and can be found.
        Assert.Same(r, go.GetComponent<Recorder>());
        t.Step();

        // No start appears, because the step before the clear already ran it.
        Assert.Equal("a:update a:late a:disabled a:destroyed", string.Join(' ', Recorder.Calls));
        Assert.Null(go.GetComponent<Recorder>());
        Assert.False(go.IsDestroyed);
    }

    /// <summary>
    /// Instantiates from inside OnCreated, which puts new objects into the world while the scene's
    /// own creation pass is still under way.
    /// </summary>
    private sealed class SpawnsOnCreate : Behaviour
    {
        protected override void OnCreated() =>
            new Template("child", () =>
            {
                var go = new GameObject("spawned");
                go.AddComponent<Recorder>().Id = "spawned";
                return go;
            }).Instantiate();
    }

    [Fact]
    public void AComponentThatInstantiatesWhileASceneIsBuiltLeavesEveryComponentCreatedOnce()
    {
        Recorder.Calls.Clear();
        using var t = new TestWorld(w => w.Scenes.Register("S", _ =>
        {
            new GameObject("spawner").AddComponent<SpawnsOnCreate>();
            new GameObject("b").AddComponent<Recorder>().Id = "b";
        }));
        t.World.Scenes.LoadNow("S");

        // The spawner has no Recorder and logs nothing. The spawned object is created and enabled
        // within the spawner's OnCreated, ahead of b, and neither of them is created a second
        // time.
        Assert.Equal(new[] { "spawned:created", "spawned:enabled", "b:created", "b:enabled" }, Recorder.Calls);
    }
}
