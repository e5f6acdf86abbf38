using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Scenes;
using Farm.Game.Shared;
using static Farm.Tests.Scenes.FarmScene;
using EnginePhysics = Farm.Engine.Physics.Physics;

namespace Farm.Tests.Scenes;

/// <summary>The field's fence against the character and the pointer: it stops one and lets the other through.</summary>
public class FenceTests
{
    // As close to the fence as the character gets: its capsule and half the fence's box.
    private const float Pressed = 0.48f;

    private static FieldPlot[] Plots => FarmManager.Instance!.plots!;

    [Fact]
    public void EveryPlotSeenFromTheGateTakesAClickAimedAtIt()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        GameObject.FindWithTag("Player")!.Transform.Position = OutsideGate;
        t.RunFor(3f); // the camera settles behind the character
        var camera = Camera.Main!;
        var seen = 0;
        foreach (var plot in Plots)
        {
            var point = Screen(plot.Transform.Position + new Vector3(0f, 0.15f, 0f));
            if (point.X < 0f || point.Y < 0f || point.X > t.World.Screen.Width || point.Y > t.World.Screen.Height) continue;
            seen++;
            Assert.True(EnginePhysics.Raycast(camera.ScreenPointToRay(point), out var hit), $"plot {plot.index}: the ray hits nothing");
            Assert.True(hit.Collider.GetComponent<FieldPlot>() == plot, $"plot {plot.index}: the ray stops on {hit.Collider.Name}");
        }
        Assert.Equal(Plots.Length, seen);
    }

    public enum Side { West, East, North, SouthWestOfTheGate, SouthEastOfTheGate }

    // Pressed against the fence from outside, the character is not in the field on any side: a click on a
    // plot with a seed picked says where planting happens, and plants nothing. Just inside, it is.
    [Theory]
    [InlineData(Side.West)]
    [InlineData(Side.East)]
    [InlineData(Side.North)]
    [InlineData(Side.SouthWestOfTheGate)]
    [InlineData(Side.SouthEastOfTheGate)]
    public void AgainstTheFenceOutsideIsOutsideOnEverySide(Side side)
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        var player = PlayerInteractor.Instance!;
        InventoryManager.Instance!.AddItem("carrot", ItemType.Seed, 2, null);
        UIManager.Instance!.OnInventorySlotClicked(0);

        player.Transform.Position = AtTheFence(side, outward: Pressed);
        t.Steps(5);
        Assert.False(player.inFarm, $"outside the {side} fence counts as in the field");
        player.OnPlotClicked(Plots[0]);
        Assert.True(Plots[0].IsEmpty);
        Assert.Equal(PlayerInteractor.WalkIntoTheField, UIManager.Instance.LastMessage);

        player.Transform.Position = AtTheFence(side, outward: -Pressed);
        t.Steps(5);
        Assert.True(player.inFarm, $"inside the {side} fence counts as outside the field");
    }

    private static Vector3 AtTheFence(Side side, float outward)
    {
        var min = GamePlayScene.FieldMin;
        var max = GamePlayScene.FieldMax;
        var middle = (min + max) * 0.5f;
        return side switch
        {
            Side.West => new Vector3(min.X - outward, 0f, middle.Y),
            Side.East => new Vector3(max.X + outward, 0f, middle.Y),
            Side.North => new Vector3(middle.X, 0f, max.Y + outward),
            Side.SouthWestOfTheGate => new Vector3(min.X + 1f, 0f, min.Y - outward),
            _ => new Vector3(max.X - 1f, 0f, min.Y - outward),
        };
    }
}
