/*
 * Builds plot grids with FieldGridCreator inside a TestWorld and checks the children left under
 * the creator. One test creates the default grid twice and then with no rows, and the other goes
 * without a plot template and then with a bare one. Both count the creator's children, so an old
 * grid left in place would show as extras.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class FieldGridCreatorTests
{
    [Fact]
    public void CreateGridLaysOutNumberedPlotsAndReplacesTheOldGrid()
    {
        using var world = new TestWorld();
        var creator = new GameObject("Grid").AddComponent<FieldGridCreator>();
        creator.plotTemplate = PlotTemplate.Template;
        creator.CreateGrid();
        creator.CreateGrid();
        var plots = creator.GameObject.GetComponentsInChildren<FieldPlot>(true);
        Assert.Equal(10, creator.Transform.ChildCount);
        Assert.Equal(7, plots[7].index);
        // Index 7 fits row 1, column 2 in rows of five spaced 1.5 apart: x is 2 * 1.5 and z is -1
        // * 1.5.
        Assert.Equal(new Vector3(3f, 0f, -1.5f), plots[7].Transform.LocalPosition);

        creator.rows = 0;
        creator.CreateGrid();
        Assert.Equal(0, creator.Transform.ChildCount);
    }

    [Fact]
    public void WithoutATemplateItOnlyWarns()
    {
        using var world = new TestWorld();
        var creator = new GameObject("Grid").AddComponent<FieldGridCreator>();
        // Without a template the call must leave existing children alone, so this one is still
        // counted afterwards.
        new GameObject("Keep").Transform.SetParent(creator.Transform);
        creator.CreateGrid();
        Assert.Equal(1, creator.Transform.ChildCount);
        Assert.True(world.Logged("assign a plot template"));

        creator.plotTemplate = new Template("bare", () => new GameObject("bare"));
        creator.CreateGrid();
        Assert.Equal(10, creator.Transform.ChildCount); // laid out even without a plot component
    }
}
