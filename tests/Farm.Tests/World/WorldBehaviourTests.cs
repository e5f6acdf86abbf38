/*
 * Exercises the behaviours that fill the farm: sky and lanterns, the farmer's outfit, wandering
 * sheep, signs that face the player, spinners and the click of buttons. Some tests install the
 * whole game on a temporary data directory, mostly through Farm, which stores the settings before
 * it loads the scene because the scene reads them as it comes up. The others attach one behaviour
 * to a bare object in an empty TestWorld, set its fields and step. Results are read from
 * transforms, materials, the log and the record of played sounds.
 */
using System.Numerics;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Navigation;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Ads;
using Farm.Game.Menus;
using Farm.Game.Scenes;
using Farm.Game.World;
using Farm.Tests.Storage;

using Farm.Game.Scenes.GamePlay;

namespace Farm.Tests.World;

public class WorldBehaviourTests
{
    /// <summary>
    /// A null sky or material leaves that setting unstored, which is how the defaults are tested.
    /// The caller owns both the directory and the returned world.
    /// </summary>
    private static TestWorld Farm(TempDir dir, string? sky = null, string? material = null)
    {
        var world = new TestWorld(FarmGame.Install, dataPath: dir.Path, offline: true);
        if (sky is not null) Settings.SetString(FarmSettings.SkyMode.Key, sky);
        if (material is not null) Settings.SetString(FarmSettings.SelectedMaterial.Key, material);
        // Stored before the load, so the farm comes up as it does for a player who has finished
        // the tutorial.
        Settings.SetInt("tutorial_completed", 1);
        world.LoadScene(SceneNames.GamePlay);
        world.Step();
        return world;
    }

    /// <summary>
    /// Only the exact text "Night" gives night. No stored value, an unknown mode and the wrong
    /// letter case all fall back to Day with the lanterns off.
    /// </summary>
    [Theory]
    [InlineData(null, "Day", false)]
    [InlineData("Day", "Day", false)]
    [InlineData("Dusk", "Day", false)]
    [InlineData("night", "Day", false)]
    [InlineData("Night", "Night", true)]
    public void TheStoredSkyModeDressesTheFarmAndLightsTheLanternsAtNight(string? stored, string sky, bool lit)
    {
        // Using declarations are disposed in reverse order, so the world is closed before the
        // directory it stores its data in.
        using var dir = new TempDir();
        using var world = Farm(dir, sky: stored);
        Assert.Equal(sky, world.World.Render.Sky.Name);
        Assert.Equal(lit, GameObject.FindObjectOfType<NightLamps>()!.IsLit);
        Assert.All(GameObject.FindObjectOfType<NightLamps>()!.glows, g => Assert.Equal(lit, g.ActiveSelf));
    }

    [Fact]
    public void TheFarmerWearsTheMaterialChosenInTheMenu()
    {
        using var dir = new TempDir();
        using var world = Farm(dir, material: "Farmer_Purple");
        var outfit = CharacterModels.OutfitRenderer(GameObject.FindWithTag("Player")!)!;
        Assert.Equal("Farmer_Purple", outfit.Material.Name);
        Assert.True(world.Logged("Applied material: Farmer_Purple"));
    }

    /// <summary>
    /// The "(Instance)" ending is ignored in the search, so the second row still finds Farmer_Red.
    /// An unknown name and an empty one both leave the body's own material on and differ only in
    /// the log line, which quotes the stored name in full.
    /// </summary>
    [Theory]
    [InlineData("Farmer_Red", "Farmer_Red", "Applied material: Farmer_Red")]
    [InlineData("Farmer_Red (Instance)", "Farmer_Red", "Applied material: Farmer_Red")]
    [InlineData("Farmer_Gold (Instance)", "Own", "Saved material not found in availableMaterials: Farmer_Gold (Instance)")]
    [InlineData("", "Own", "No material saved, using default.")]
    public void ApplySelectedMaterialFindsTheStoredNameAmongItsMaterials(string stored, string worn, string logged)
    {
        using var t = new TestWorld();
        Settings.SetString(FarmSettings.SelectedMaterial.Key, stored);
        var body = ShapeRenderer.AddChild(new GameObject("Farmer").Transform, "Outfit", PrimitiveShape.Capsule, new Material("Own", Color.White), Vector3.Zero, Vector3.One);
        var dress = body.GameObject.AddComponent<ApplySelectedMaterial>();
        // The fields have to be filled before the first step, because the behaviour applies the
        // stored name during it.
        dress.playerRenderer = body;
        // The empty slot comes first and red last, so the search has to get past a null and a
        // wrong name.
        dress.availableMaterials = [null, new Material("Farmer_Blue", Color.Gray), new Material("Farmer_Red", Color.Red)];
        t.Step();
        Assert.Equal(worn, body.Material.Name);
        Assert.True(t.Logged(logged));
    }

    [Fact]
    public void TheSheepReachNewPointsAndNeverLeaveTheirPaddockOverALongRun()
    {
        using var dir = new TempDir();
        using var world = Farm(dir);
        var sheep = GameObject.FindObjectsOfType<AIWander>();
        Assert.True(sheep.Length >= 2);
        // Collects the one-unit ground squares each sheep has stood in; being a set, it does not
        // grow when a sheep returns or stands still.
        var visited = sheep.ToDictionary(s => s, _ => new HashSet<(int, int)>());
        var walked = sheep.ToDictionary(s => s, _ => false);
        // 3000 steps of 0.05 make 150 seconds of simulated time, with the limits checked after
        // every step.
        for (var i = 0; i < 3000; i++)
        {
            world.Step(0.05f);
            foreach (var s in sheep)
            {
                var p = s.Transform.Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z));
                // The paddock's corners are two-dimensional, so their Y is compared with the
                // world's Z on the next line.
                Assert.InRange(p.X, FarmLife.PaddockMin.X, FarmLife.PaddockMax.X);
                Assert.InRange(p.Z, FarmLife.PaddockMin.Y, FarmLife.PaddockMax.Y);
                // Being inside the rectangle is not enough: walkable ground must also lie within
                // 0.05 of the sheep.
                Assert.True(NavMesh.SamplePosition(p, out _, 0.05f, NavMesh.AllAreas));
                // Floor is needed because a bare cast rounds towards zero and would merge -0.5 and
                // 0.5 into one square.
                visited[s].Add(((int)MathF.Floor(p.X), (int)MathF.Floor(p.Z)));
                // The |= keeps a single walking frame for the rest of the run, so a sheep may be
                // resting when the loop ends.
                walked[s] |= s.GetComponent<Animator>()!.GetFloat("Speed") > 0.3f;
            }
        }
        Assert.All(sheep, s => Assert.True(visited[s].Count >= 4, $"{s.Name} kept to {visited[s].Count} squares"));
        Assert.All(sheep, s => Assert.True(walked[s], $"{s.Name} never walked"));
    }

    [Fact]
    public void AWanderWhoseSearchFailsSkipsThatMoveAndOneWithoutAnAgentDoesNothing()
    {
        using var t = new TestWorld();
        NavMesh.Build(new NavMeshBuildSettings { Min = new Vector2(-5f), Max = new Vector2(5f), AgentRadius = 0.4f });
        var lost = new GameObject("Lost");
        // The mesh ends at 5, so a search of radius 3 around x = 100 cannot find any walkable
        // ground.
        lost.Transform.Position = new Vector3(100f, 0f, 0f);
        var agent = lost.AddComponent<NavMeshAgent>();
        lost.AddComponent<Animator>();
        var wander = lost.AddComponent<AIWander>();
        wander.wanderRadius = 3f;
        // Stands in the middle of the mesh, so the missing agent is the only thing that keeps it
        // still.
        var idle = new GameObject("Idle").AddComponent<AIWander>();
        idle.Transform.Position = Vector3.Zero;

        t.Steps(400);
        // A failed search is reported as an infinite position. The wander must not pass that on as
        // a destination, which the missing path and unchanged position confirm.
        Assert.True(float.IsInfinity(AIWander.RandomNavSphere(lost.Transform.Position, 3f, NavMesh.AllAreas).X));
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(100f, 0f, 0f), lost.Transform.Position);
        Assert.Equal(Vector3.Zero, idle.Transform.Position);
    }

    /// <summary>
    /// Yaw runs from +Z towards +X within 0 to 360: a player at +X is at 90, one at -Z at 180, and
    /// one at (-2, 2) at 315 rather than -45.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 90f)]
    [InlineData(0f, -3f, 180f)]
    [InlineData(-2f, 2f, 315f)]
    public void ASignTurnsAboutTheVerticalToFaceThePlayer(float x, float z, float yaw)
    {
        using var t = new TestWorld();
        var player = new GameObject("Player") { Tag = "Player" };
        // Placed 5 units up, so a sign that looked straight at the player would tilt and fail the
        // check on X.
        player.Transform.Position = new Vector3(x, 5f, z);
        var sign = new GameObject("Sign").AddComponent<FacePlayer>();
        t.Step();
        Assert.Equal(yaw, sign.Transform.EulerAngles.Y, 1);
        Assert.Equal(0f, sign.Transform.EulerAngles.X, 1);

        // Right above the sign there is no heading: it keeps the last one.
        player.Transform.Position = new Vector3(0.01f, 3f, 0.01f);
        t.Step();
        // An offset of 0.01 on both axes would mean a heading of 45 degrees, which none of the
        // rows expects, so a sign that followed it would fail.
        Assert.Equal(yaw, sign.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void ASignWithNoPlayerSaysSoAndStaysPut()
    {
        using var t = new TestWorld();
        var sign = new GameObject("Sign").AddComponent<FacePlayer>();
        // Several steps show that a missing player is tolerated in later frames as well as the
        // first.
        t.Steps(3);
        Assert.True(t.Logged("[FacePlayer] No object with tag 'Player' found!"));
        Assert.Equal(Quaternion.Identity, sign.Transform.Rotation);
    }

    [Theory]
    [InlineData(RotationAxis.Horizontal, false, 0f, 25f)]
    [InlineData(RotationAxis.Vertical, false, 25f, 0f)]
    [InlineData(RotationAxis.Horizontal, true, 0f, 0f)]
    public void ASpinnerTurnsAboutItsOwnAxisUnlessItWaitsForADrag(RotationAxis axis, bool useInput, float pitch, float yaw)
    {
        using var t = new TestWorld();
        var spinner = new GameObject("Sails").AddComponent<RotateObject>();
        spinner.rotationAxis = axis;
        spinner.useInput = useInput;
        // 25 degrees in half a second means a default speed of 50 degrees per second. The angles
        // are compared rounded to whole degrees, which absorbs small timing differences.
        t.RunFor(0.5f);
        var euler = spinner.Transform.EulerAngles;
        Assert.Equal(pitch, euler.X, 0);
        Assert.Equal(yaw, euler.Y, 0);
    }

    [Theory]
    [InlineData(SceneNames.GamePlay)]
    [InlineData(SceneNames.MainMenu)]
    public void EveryButtonOfTheHudAndTheMenusClicks(string scene)
    {
        using var dir = new TempDir();
        using var world = new TestWorld(FarmGame.Install, dataPath: dir.Path, offline: true);
        world.LoadScene(scene);
        var backend = (SilentAudioBackend)world.World.Audio.Backend;
        // Gathers the names, so one run reports all silent buttons and does not stop at the first.
        var silent = new List<string>();
        // Inactive objects are included so that buttons on closed panels are tried too. The array
        // is taken once, so panels opened or closed by a click do not change which buttons are
        // visited.
        foreach (var button in GameObject.FindObjectsOfType<Button>(includeInactive: true))
        {
            // Ads are no part of the game's own screens.
            if (button.GetComponentInParent<Ads_Manager>(includeInactive: true) is not null) continue;
            // Buttons tried earlier have already added clicks to the record, so only a rise in the
            // count shows that this one sounded.
            var before = backend.Played.Count(v => v.Clip.Name == "click");
            button.OnClick.Invoke();
            if (backend.Played.Count(v => v.Clip.Name == "click") == before) silent.Add(button.Name);
        }
        Assert.True(silent.Count == 0, "silent buttons: " + string.Join(", ", silent));
    }
}
