/*
 * Runs the game headless and checks what is heard: the music loops themselves, which loops play in
 * the menu and on the farm, and which footsteps sound on and off the lane. The silent audio
 * backend keeps the voices that were played, and the tests read their names and states from it
 * after stepping the world. Tests that depend on the music call WaitForTracks first, since a track
 * can be fetched only once it has been made. The strip test needs no world and checks the geometry
 * alone.
 */
using System.Numerics;
using Farm.Engine.Audio;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.GameplayUI;
using Farm.Game.Media;
using Farm.Game.Shared;
using Farm.Game.Menus;
using Farm.Game.Scenes;
using Farm.Game.World;
using Farm.Tests.Scenes;
using static Farm.Tests.Scenes.FarmScene;

namespace Farm.Tests.Media;

public class SoundscapeTests
{
    private static SilentAudioBackend Backend(TestWorld t) => (SilentAudioBackend)t.World.Audio.Backend;

    /// <summary>
    /// Starts the preparation, then polls for up to 30 seconds. Only the night loop is probed, so
    /// callers rely on the other tracks being available by then.
    /// </summary>
    private static void WaitForTracks()
    {
        FarmMusic.Prepare();
        Assert.True(SpinWait.SpinUntil(() => FarmMusic.TryGet(FarmMusic.Night, out _), TimeSpan.FromSeconds(30)), "the loops were never written");
    }

    /// <summary>
    /// Names come in the order the voices were started, so comparing with a list also checks that
    /// the music began before the ambience.
    /// </summary>
    private static List<string> Looping(TestWorld t) =>
        Backend(t).Played.Where(v => v.Loop && v.IsPlaying).Select(v => v.Clip.Name).ToList();

    [Theory]
    [InlineData(FarmMusic.Menu)]
    [InlineData(FarmMusic.Farm)]
    [InlineData(FarmMusic.Day)]
    [InlineData(FarmMusic.Night)]
    public void EachLoopIsAudibleInRangeAndJoinsWithoutAClick(string name)
    {
        WaitForTracks();
        Assert.True(FarmMusic.TryGet(name, out var clip));

        Assert.InRange(clip.Length, 8f, 40f);
        // The peak has to reach 0.02, which rules out a silent loop, and stay within full scale at
        // 1.
        var peak = 0f;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.02f, 1f);
        // The jump from the last sample back to the first is no bigger than a step inside the loop.
        var largestStep = 0f;
        for (var i = 1; i < clip.SampleCount; i++) largestStep = MathF.Max(largestStep, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
        Assert.True(MathF.Abs(clip.Samples[0] - clip.Samples[^1]) <= largestStep);
    }

    [Fact]
    public void TheMenuPlaysItsMusicAndTheFarmItsOwnWithAmbienceThatFollowsTheSky()
    {
        WaitForTracks();
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.MainMenu);
        t.Steps(2);
        Assert.Equal([FarmMusic.Menu], Looping(t));

        t.LoadScene(SceneNames.GamePlay);
        t.Steps(2);
        Assert.Equal([FarmMusic.Farm, FarmMusic.Day], Looping(t));

        // Only the sky changes here. The day ambience has to stop as well as the night one start,
        // or the list would hold three names.
        t.World.Render.Sky = SkyMaterial.Night;
        t.Steps(2);
        Assert.Equal([FarmMusic.Farm, FarmMusic.Night], Looping(t));
        Assert.True(t.Logged("Music: 'music_farm'."));
    }

    [Fact]
    public void PausingTheFarmHoldsTheMusicAndResumingLetsItGoOn()
    {
        WaitForTracks();
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        t.Steps(2);
        // Single fails if the farm music was started twice, and keeps the one voice to watch
        // through pause and resume.
        var music = Backend(t).Played.Single(v => v.Clip.Name == FarmMusic.Farm);

        UIManager.Instance!.Pause();
        Assert.True(music.Paused);
        UIManager.Instance!.Resume();
        Assert.False(music.Paused);
    }

    /// <summary>
    /// The strip runs from (0, 0) to (0, 10) and is 2 wide, so it reaches 1 to each side: x = 0.9
    /// is on it and 1.1 is off.
    /// </summary>
    public static TheoryData<Vector2, bool> Strip => new()
    {
        { new Vector2(0f, 0f), true },     // the start
        { new Vector2(0f, 10f), true },    // the end
        { new Vector2(0f, 10.9f), true },  // the square end reaches a half-width past it
        { new Vector2(0f, 11.1f), false },
        { new Vector2(0.9f, 5f), true },
        { new Vector2(1.1f, 5f), false },
        { new Vector2(-1.1f, 5f), false },
    };

    [Theory, MemberData(nameof(Strip))]
    public void AStripHoldsWhatLiesOnItUpToItsSquareEnds(Vector2 point, bool inside) =>
        Assert.Equal(inside, new GroundStrip(Vector2.Zero, new Vector2(0f, 10f), 2f).Contains(point));

    [Fact]
    public void TheFarmersStepsSoundOfThePathOnTheLaneAndOfGrassOffIt()
    {
        using var t = new TestWorld(FarmGame.Install, ReturningPlayer());
        t.LoadScene(SceneNames.GamePlay);
        var walker = new FarmWalker(t);
        walker.Walk(null, Lane);
        // Drops the steps taken on the way to the start, so only the six units along the lane are
        // counted.
        Backend(t).Clear();

        walker.Walk(null, Lane + new Vector3(-6f, 0f, 0f));
        var onLane = Backend(t).Played.Select(v => v.Clip.Name).ToList();
        Backend(t).Clear();
        walker.Walk(null, Lane + new Vector3(-6f, 0f, -5f));
        var onGrass = Backend(t).Played.Select(v => v.Clip.Name).ToList();

        Assert.InRange(onLane.Count(n => n == SoundNames.StepPath), 2, 5);
        Assert.DoesNotContain(SoundNames.StepGrass, onLane);
        Assert.Contains(SoundNames.StepGrass, onGrass);
    }
}
