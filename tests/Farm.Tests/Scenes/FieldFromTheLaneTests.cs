using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Engine.UI;
using Farm.Game.Shared;
using static Farm.Tests.Scenes.FarmScene;

namespace Farm.Tests.Scenes;

/// <summary>The field as the player first sees it, from the lane: which plot is ready, and how long the others take.</summary>
public class FieldFromTheLaneTests
{
    private static TestWorld FromTheLane(int width, int height)
    {
        var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        (t.World.Screen.Width, t.World.Screen.Height) = (width, height);
        t.LoadScene(SceneNames.GamePlay);
        t.RunFor(2f); // the camera settles behind the character on the lane
        return t;
    }

    private static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // Whether p lies inside the convex quad a, b, c, d (in order round it).
    private static bool Inside(Vector2 p, params Vector2[] quad)
    {
        var sign = 0f;
        for (var i = 0; i < quad.Length; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % quad.Length];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (sign == 0f) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        return true;
    }

    // A ripe plot's pin stands on its own bed as seen from the lane, wherever it is in the field and however
    // high it has bobbed, so the ready plot can be told from the one behind it.
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void EveryRipePinStandsOnItsOwnPlot(int width, int height)
    {
        using var t = FromTheLane(width, height);
        foreach (var plot in FarmManager.Instance!.plots!)
        {
            var signs = plot.GetComponent<PlotSigns>()!;
            var at = plot.Transform.Position;
            const float half = 0.65f, soil = 0.1f;
            var bed = new[]
            {
                OnScreen(at + new Vector3(-half, soil, -half)), OnScreen(at + new Vector3(half, soil, -half)),
                OnScreen(at + new Vector3(half, soil, half)), OnScreen(at + new Vector3(-half, soil, half)),
            };
            // Where the pin goes up when the plot's fruit is ripe.
            var point = plot.Transform.TransformPoint(PlotTemplate.RipeMarkerHome);
            foreach (var lift in new[] { 0f, signs.bobHeight })
                Assert.True(Inside(OnScreen(point + new Vector3(0f, lift, 0f)), bed), $"plot {plot.index}: the pin's point is off its bed at {width}x{height}");
        }
    }

    // Every countdown in the field reads from the lane, the back row too, even in the smaller window.
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void EveryCountdownIsTallEnoughToReadFromTheLane(int width, int height)
    {
        using var t = FromTheLane(width, height);
        var crops = FarmManager.Instance!.cropDatabase!.crops!;
        var plots = FarmManager.Instance.plots!;
        for (var i = 0; i < plots.Length; i++) plots[i].Plant(crops[i % crops.Length], 0, -1, 0);
        t.Steps(3);
        foreach (var plot in plots)
        {
            var label = plot.timerText!;
            Assert.False(label.Chars.IsEmpty);
            var at = label.Transform.Position;
            var line = Vector2.Distance(OnScreen(at + new Vector3(0f, label.Size * 0.5f, 0f)), OnScreen(at - new Vector3(0f, label.Size * 0.5f, 0f)));
            Assert.True(line >= CountdownLayout.MinScreenHeight - 0.5f, $"plot {plot.index}: \"{label.Text}\" is {line:0.0} px tall at {width}x{height}");
        }
    }

    // The "pick a seed" hint moves out of the way of a countdown its usual place would hide, and comes back
    // once the view clears.
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void TheSeedHintNeverCoversACountdown(int width, int height)
    {
        using var t = FromTheLane(width, height);
        var plot = FarmManager.Instance!.plots![0];
        plot.Plant(FarmManager.Instance.cropDatabase!.crops![0], 0, -1, 0);
        InventoryManager.Instance!.AddItem("carrot", ItemType.Seed, 2, null);
        GameObject.FindWithTag("Player")!.Transform.Position = InField;
        t.Steps(5);
        var hint = UIManager.Instance!.farmPanel!.GetComponent<RectTransform>()!;
        Assert.True(hint.GameObject.ActiveInHierarchy);
        var usual = hint.GetScreenRect();

        // The camera held still where plot 0's countdown shows right in the middle of the hint's usual place.
        var camera = Camera.Main!;
        var rigs = new List<Behaviour>();
        for (var at = camera.Transform; at is not null; at = at.Parent) at.GameObject.GetComponents(rigs);
        foreach (var rig in rigs)
            if (rig is not Camera) rig.Enabled = false;
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0.35f, 0f);
        var label = plot.timerText!;
        var through = camera.ScreenPointToRay(new Vector2(usual.X + usual.Width * 0.5f, usual.Y + usual.Height * 0.5f));
        // The countdown's height follows the camera's distance: settle the two together.
        for (var i = 0; i < 4; i++)
        {
            camera.Transform.Position = label.Transform.Position - through.Direction * 5f;
            t.Step();
        }
        Assert.True(Vector2.Distance(OnScreen(label.Transform.Position), new Vector2(usual.X + usual.Width * 0.5f, usual.Y + usual.Height * 0.5f)) < 2f);
        var shown = OnScreen(label.Transform.Position);
        var now = hint.GetScreenRect();
        Assert.True(hint.GameObject.ActiveInHierarchy);
        Assert.False(shown.X >= now.X && shown.X <= now.X + now.Width && shown.Y >= now.Y - 10f && shown.Y <= now.Y + now.Height + 10f,
            $"the hint at {now} covers \"{label.Text}\" at {shown}");

        camera.Transform.Position += new Vector3(0f, 0f, -30f); // the field out of view: back to its place
        t.Steps(3);
        Assert.Equal(usual, hint.GetScreenRect());
    }
}
