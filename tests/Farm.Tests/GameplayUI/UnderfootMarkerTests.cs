/*
 * Walks the character through the real farm scene and checks the marker under its feet: the frame
 * appears on a plot, and the label shows only while E has something to do there. One plot is taken
 * from seed to ripe fruit, with a step after each change so the marker can catch up.
 */
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Shared;
using Farm.Tests.Scenes;
using static Farm.Tests.Scenes.FarmScene;

namespace Farm.Tests.GameplayUI;

public class UnderfootMarkerTests
{
    [Fact]
    public void ThePlotUnderfootIsOutlinedWithWhatEWouldDoThereAndNothingShowsOffThePlots()
    {
        var store = ReturningPlayer();
        // The seeds are written as saved settings before the world is made, so the farm loads them
        // as the player's own bag.
        store.SetString("inv_0_id", "carrot");
        store.SetInt("inv_0_type", (int)ItemType.Seed);
        store.SetInt("inv_0_count", 2);
        using var t = new TestWorld(FarmGame.Install, store);
        t.LoadScene(SceneNames.GamePlay);
        var marker = GameObject.Find("UnderfootMarker")!.Transform;
        var frame = marker.Find("Frame")!.GameObject;
        var label = marker.Find("Action")!.GetComponent<WorldText>()!;
        var plot = FarmManager.Instance!.plots![9];
        InventoryManager.Instance!.SelectSlot(0);
        var walk = new FarmWalker(t);

        Assert.True(walk.Walk(null, Lane, OutsideGate));
        t.Step();
        Assert.False(frame.ActiveSelf);
        Assert.False(label.GameObject.ActiveInHierarchy);

        // The walk ends as soon as the interactor reports this plot, since the marker depends on
        // the plot underfoot.
        Assert.True(walk.Walk(() => PlayerInteractor.Instance!.StandingOn == plot, InField, plot.Transform.Position));
        t.Step();
        Assert.True(frame.ActiveSelf);
        Assert.Equal(plot.Transform.Position, marker.Position);
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal("E Plant Carrot", label.Text);

        // Planted: nothing for E to do until it is ripe, then it collects.
        PlayerInteractor.Instance!.ActOnPlotHere();
        t.Step();
        Assert.False(label.GameObject.ActiveInHierarchy);
        Assert.True(frame.ActiveSelf);
        Assert.True(t.RunUntil(() => plot.IsFruitReady, 60f));
        t.Step();
        Assert.Equal("E Collect", label.Text);
        Assert.True(label.GameObject.ActiveInHierarchy);
    }
}
