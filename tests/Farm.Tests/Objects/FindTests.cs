/*
 * Covers looking up objects by tag and by component type. Tags belong to a world and must be
 * defined there before use, while the static GameObject lookups answer for the world that is live
 * at the time. Inactive objects are left out unless the caller asks for them.
 */
using Farm.Engine.Audio;
using Farm.Engine.Objects;
using Farm.Engine.Testing;

namespace Farm.Tests.Objects;

public class FindTests
{
    [Fact]
    public void AnUndefinedTagThrowsACatchableException()
    {
        using var t = new TestWorld();
        var e = Assert.Throws<UndefinedTagException>(() => GameObject.FindWithTag("NoSuchTag"));
        Assert.Equal("NoSuchTag", e.TagName);
        Assert.Throws<UndefinedTagException>(() => new GameObject("x").Tag = "NoSuchTag");
        // A defined tag that no object carries gives null; the exception is kept for undefined
        // tags.
        Assert.Null(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void TagsAWorldDefinesAreGoneInTheNextWorld()
    {
        // The braces end the first world before the second is made, so the lookup below can see
        // just the second one's tags.
        using (var first = new TestWorld(w => w.Tags.Define("Barn")))
        {
            var barn = new GameObject("barn") { Tag = "Barn" };
            Assert.Same(barn, GameObject.FindWithTag("Barn"));
        }
        using var second = new TestWorld();
        Assert.False(second.World.Tags.IsDefined("Barn"));
        Assert.Throws<UndefinedTagException>(() => GameObject.FindWithTag("Barn"));
    }

    [Fact]
    public void FindWithTagSkipsInactiveObjects()
    {
        using var t = new TestWorld();
        var hidden = new GameObject("hidden") { Tag = "Player" };
        hidden.SetActive(false);
        var shown = new GameObject("shown") { Tag = "Player" };
        Assert.Same(shown, GameObject.FindWithTag("Player"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
    }

    [Theory]
    [InlineData(false, "active")]
    [InlineData(true, "inactive")]
    public void FindObjectOfTypeSeesInactiveObjectsOnlyWhenAsked(bool includeInactive, string expected)
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        // Turns off the parent alone. The child counts as inactive through it, though its own flag
        // is never touched.
        parent.SetActive(false);
        var inactive = new GameObject("inactive");
        inactive.Transform.SetParent(parent.Transform);
        inactive.AddComponent<AudioSource>();
        new GameObject("active").AddComponent<AudioSource>();

        // When inactive objects are included, the child made first is found ahead of the active
        // one.
        Assert.Equal(expected, GameObject.FindObjectOfType<AudioSource>(includeInactive)!.Name);
        Assert.Equal(includeInactive ? 2 : 1, GameObject.FindObjectsOfType<AudioSource>(includeInactive).Length);
    }
}
