using Farm.Engine.Objects;
using Farm.Engine.Testing;

namespace Farm.Tests.Objects;

public class LifecycleOrderTests
{
    private sealed class Recorder : Behaviour
    {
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
            new GameObject("a").AddComponent<Recorder>().Id = "a";
            new GameObject("b").AddComponent<Recorder>().Id = "b";
        }));
        t.World.Scenes.LoadNow("S");
        Assert.Equal(new[] { "a:created", "a:enabled", "b:created", "b:enabled" }, Recorder.Calls);

        Recorder.Calls.Clear();
        t.Step();
        Assert.Equal(new[] { "a:start", "b:start", "a:update", "b:update", "a:late", "b:late" }, Recorder.Calls);

        Recorder.Calls.Clear();
        var a = GameObject.Find("a")!;
        a.Destroy();
        Assert.False(a.IsDestroyed);
        t.Step();
        Assert.True(a.IsDestroyed);
        Assert.Equal(new[] { "a:update", "b:update", "a:late", "b:late", "a:disabled", "a:destroyed" }, Recorder.Calls);
    }
}
