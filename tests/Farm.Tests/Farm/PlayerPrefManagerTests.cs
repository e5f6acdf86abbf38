/*
 * Loads a scene that makes two PlayerPrefManager objects in order, steps it twice, and expects one
 * start line in the log, "First" as Instance, and no object named "Copy" left to find.
 */
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class PlayerPrefManagerTests
{
    [Fact]
    public void ASecondCopyRemovesItselfWithoutEverStarting()
    {
        using var world = new TestWorld(w => w.Scenes.Register("Prefs", _ =>
        {
            new GameObject("First").AddComponent<PlayerPrefManager>();
            new GameObject("Copy").AddComponent<PlayerPrefManager>();
        }));
        world.LoadScene("Prefs");
        world.Steps(2);

        Assert.Single(world.LogLines, l => l.Message == "initialized PlayerPrefManager");
        Assert.Equal("First", PlayerPrefManager.Instance!.Name);
        Assert.Null(GameObject.Find("Copy"));
    }
}
