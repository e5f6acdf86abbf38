/*
 * Checks where a CountdownLayout puts a plot's floating label, how large it sets the text and
 * which way it turns it. Plot builds one plot with its label, and each test adds a camera tagged
 * MainCamera to the same TestWorld. The layout does its work during a world step, so the tests
 * step first and then read the label.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class CountdownLayoutTests
{
    /// <summary>
    /// The layout sits on the root and the label is its child, so a test holding the returned label
    /// reaches the layout again through label.Transform.Parent.
    /// </summary>
    private static WorldText Plot(float z, string text)
    {
        var root = new GameObject("plot");
        root.Transform.Position = new Vector3(0f, 0f, z);
        var label = new GameObject("label").AddComponent<WorldText>();
        label.Transform.SetParent(root.Transform, false);
        label.Text = text;
        var layout = root.AddComponent<CountdownLayout>();
        layout.label = label;
        return label;
    }

    // Rows farther from the camera stand higher, so on a low camera they do not stack into one line.
    [Fact]
    public void FartherPlotsLiftTheirLabelsHigherWithinTheBounds()
    {
        using var t = new TestWorld();
        var camera = new GameObject("cam") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 4f, -16f);
        var near = Plot(-10f, "1.0s");
        var row1 = Plot(2f, "1.0s");
        var row2 = Plot(4f, "1.0s");
        var far = Plot(200f, "1.0s");

        t.Step();

        var layout = near.Transform.Parent!.GameObject.GetComponent<CountdownLayout>()!;
        Assert.Equal(layout.baseHeight, near.Transform.LocalPosition.Y, 3);
        // The rows are 18 and 20 units from the camera along z, so two units of distance must give
        // more than 0.4 of extra height.
        Assert.True(row2.Transform.LocalPosition.Y - row1.Transform.LocalPosition.Y > 0.4f);
        Assert.Equal(layout.maxHeight, far.Transform.LocalPosition.Y, 3);

        // The camera walks up to the back row: its label comes down again.
        camera.Transform.Position = new Vector3(0f, 4f, 0f);
        t.Step();
        Assert.Equal(layout.baseHeight, row2.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The last text has 13 characters and is set at 10/13 of the size, while the six-character
    /// texts keep the full size.
    /// </summary>
    [Theory]
    [InlineData("274.8s", 1f)]
    [InlineData("Ready!", 1f)]
    [InlineData("12.5s (fruit)", 10f / 13f)]
    public void ALongCountdownIsSetSmallerSoItKeepsClearOfItsNeighbours(string text, float scale)
    {
        using var t = new TestWorld();
        var label = Plot(0f, text);
        var layout = label.Transform.Parent!.GameObject.GetComponent<CountdownLayout>()!;
        var camera = new GameObject("cam") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();

        t.Step();

        Assert.Equal(layout.size * scale, label.Size, 4);
    }

    // The label reads along its forward: it takes the camera's heading, level, and follows it round.
    [Fact]
    public void TheCountdownTurnsToTheCameraHeadingAndStaysUpright()
    {
        using var t = new TestWorld();
        var label = Plot(0f, "1.0s");
        var camera = new GameObject("cam") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 4f, -10f);
        foreach (var heading in new[] { new Vector3(0f, -0.4f, 1f), new Vector3(1f, -0.4f, 0.2f) })
        {
            camera.Transform.Forward = heading;
            t.Step();
            // The heading dips by 0.4, so its Y is dropped before normalising. A dot product of 1
            // then means the label faces the same level direction.
            var level = Vector3.Normalize(heading with { Y = 0f });
            Assert.Equal(1f, Vector3.Dot(label.Transform.Forward, level), 4);
            Assert.Equal(1f, label.Transform.Up.Y, 4);
        }
    }
}
