/*
 * Checks when a requested scene change takes effect and which objects live through it. Make builds
 * a world with two registered scenes whose objects carry a Counter, and the tests compare counters
 * found before and after the change. A request through SceneManager leaves the running scene in
 * place until the next Step, so the tests look at the world on both sides of that Step.
 * GameObject.Find and SceneManager are static, so each test works against the world it has just
 * made.
 */
using Farm.Engine.Objects;
using Farm.Engine.Scenes;
using Farm.Engine.Testing;

namespace Farm.Tests.Scenes;

public class SceneChangeTests
{
    /// <summary>
    /// Counts its own lifecycle calls, so a rebuilt object shows up as a fresh instance with new
    /// counts, while a survivor keeps its old ones.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Value;
        public int CreatedCalls;
        public int StartedCalls;
        public bool Destroyed;

        protected override void OnCreated() => CreatedCalls++;
        protected override void OnStart() => StartedCalls++;
        protected override void OnDestroyed() => Destroyed = true;
    }

    private static TestWorld Make() => new(w =>
    {
        // Registration order gives the build index: First is 0 and Second is 1.
        w.Scenes.Register("First", _ =>
        {
            var keeper = new GameObject("keeper");
            var child = new GameObject("keeper child");
            child.Transform.SetParent(keeper.Transform);
            child.AddComponent<Counter>();
            new GameObject("local").AddComponent<Counter>();
        });
        w.Scenes.Register("Second", _ => new GameObject("second").AddComponent<Counter>());
    });

    [Fact]
    public void ASurvivorKeepsItsStateWhileTheRestIsReplacedAtTheFrameEnd()
    {
        using var t = Make();
        t.LoadScene("First");
        var survivor = GameObject.Find("keeper child")!.GetComponent<Counter>()!;
        var local = GameObject.Find("local")!.GetComponent<Counter>()!;
        GameObject.DontDestroyOnLoad(survivor.GameObject); // marks the whole tree from its root
        survivor.Value = 7;

        SceneManager.LoadScene("Second");
        Assert.Equal("First", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.Find("local"));
        t.Step();

        Assert.Equal("Second", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.True(local.Destroyed);
        Assert.Null(GameObject.Find("local"));
        Assert.NotNull(GameObject.Find("second"));
        Assert.False(survivor.Destroyed);
        Assert.Same(survivor, GameObject.Find("keeper child")!.GetComponent<Counter>());
        // Value is still 7 and neither callback ran a second time, so the object was carried over
        // and not recreated.
        Assert.Equal((7, 1, 1), (survivor.Value, survivor.CreatedCalls, survivor.StartedCalls));

        // The new scene's objects came in at the end of the previous frame, so one more frame has
        // to run before OnStart is checked.
        t.Step();
        Assert.Equal(1, GameObject.Find("second")!.GetComponent<Counter>()!.StartedCalls);
    }

    /// <summary>
    /// A null name selects the overload that takes an index; 5 is out of range because two scenes
    /// are registered.
    /// </summary>
    [Theory]
    [InlineData("Missing", "couldn't be loaded because it has not been registered")]
    [InlineData(null, "invalid build index 5")]
    public void AnUnknownSceneIsLoggedAndTheActiveSceneStays(string? name, string logged)
    {
        using var t = Make();
        t.LoadScene("First");
        if (name is null) SceneManager.LoadScene(5);
        else SceneManager.LoadScene(name);
        t.Step();
        Assert.Equal("First", SceneManager.GetActiveScene().Name);
        Assert.True(t.Logged(logged));
    }

    [Fact]
    public void ReloadingTheRunningSceneBuildsItAfresh()
    {
        using var t = Make();
        t.LoadScene("First");
        var before = GameObject.Find("local")!.GetComponent<Counter>()!;
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
        t.Step();
        var after = GameObject.Find("local")!.GetComponent<Counter>()!;
        Assert.NotSame(before, after);
        Assert.True(before.Destroyed);
    }
}
