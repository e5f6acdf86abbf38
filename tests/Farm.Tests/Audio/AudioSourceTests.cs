/*
 * Checks when an audio source starts, holds and ends its voices, using a backend that makes no
 * sound but records what was played. Make builds a world with one source and hands back all three
 * parts; the test then advances the world and compares IsPlaying, which follows only the main
 * voice, with the backend's Played and PlayingCount, which include one-shots. Elapsed times are
 * chosen around the lengths of the clips below.
 */
using Farm.Engine.Audio;
using Farm.Engine.Objects;
using Farm.Engine.Testing;

namespace Farm.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The run times in the tests depend on these lengths: 0.45 s here, 0.05 s for the click and
    /// 0.025 s for the tick.
    /// </summary>
    private static readonly AudioClip Chime = GeneratedSounds.Synthesize("chime", 0.45f, static t => 0.3f * GeneratedSounds.Bell(t, 0f, 1318.5f, 9f));
    private static readonly AudioClip Click = GeneratedSounds.Synthesize("click", 0.05f, static t => 0.5f * GeneratedSounds.Bell(t, 0f, 900f, 90f));
    private static readonly AudioClip Tick = GeneratedSounds.Synthesize("tick", 0.025f, static t => 0.3f * GeneratedSounds.Bell(t, 0f, 2200f, 220f));

    /// <summary>
    /// The caller owns the returned world and must dispose it. PlayOnAwake and the clip are set
    /// before the first step, which is when the source starts.
    /// </summary>
    private static (TestWorld World, AudioSource Source, SilentAudioBackend Backend) Make(bool playOnAwake = false, AudioClip? clip = null)
    {
        var t = new TestWorld();
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = clip ?? Chime;
        return (t, source, (SilentAudioBackend)t.World.Audio.Backend);
    }

    [Fact]
    public void AClipPlaysForItsLengthOfRealTimeEvenWithTimeStopped()
    {
        var (t, source, backend) = Make(playOnAwake: true);
        using var _ = t;
        t.World.Time.TimeScale = 0f;
        t.Step();
        Assert.True(source.IsPlaying);

        // Runs to 0.05 s short of the clip's end, then 0.1 s more to pass it.
        t.RunFor(Chime.Length - 0.05f);
        Assert.True(source.IsPlaying);
        t.RunFor(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Single(backend.Played);
    }

    [Fact]
    public void OneShotsOverlapAtTheScaledVolume()
    {
        var (t, source, backend) = Make();
        using var _ = t;
        source.Volume = 0.5f;
        source.PlayOneShot(Tick);
        source.PlayOneShot(Tick, 0.5f);
        source.PlayOneShot(Tick, 4f);

        Assert.Equal(3, backend.PlayingCount);
        // Source volume times one-shot scale: 0.5 × 1 = 0.5, 0.5 × 0.5 = 0.25, and 0.5 × 4 = 2,
        // which is held to 1.
        Assert.Equal(new[] { 0.5f, 0.25f, 1f }, backend.Played.Select(v => v.Volume));
        Assert.False(source.IsPlaying); // one-shots are not the main voice
    }

    [Fact]
    public void TheGlobalPauseHoldsEveryVoiceAndNewOnes()
    {
        var (t, source, backend) = Make();
        using var _ = t;
        source.Play();
        t.World.Audio.Paused = true;
        source.PlayOneShot(Click);
        // Two seconds would finish both clips many times over, so two voices still playing means
        // that neither advanced, not even the click started during the pause.
        t.RunFor(2f);
        Assert.Equal(2, backend.PlayingCount);

        t.World.Audio.Paused = false;
        t.RunFor(Chime.Length + 0.05f);
        Assert.Equal(0, backend.PlayingCount);
    }

    [Fact]
    public void PauseHoldsTheMainVoiceUntilUnPausedAndPlayRestartsIt()
    {
        var (t, source, backend) = Make();
        using var _ = t;
        source.Play();
        t.RunFor(0.2f);
        source.Pause();
        Assert.False(source.IsPlaying);
        t.RunFor(2f);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // 0.2 s were heard before the pause, so 0.25 s remain and 0.3 s is enough. Had UnPause
        // started the 0.45 s clip again, it would still be playing here.
        t.RunFor(Chime.Length - 0.2f + 0.05f);
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(2, backend.Played.Count);
    }

    [Fact]
    public void LoopsPlayUntilTheObjectIsDeactivated()
    {
        var (t, source, backend) = Make(clip: Click);
        using var _ = t;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Chime);
        // One second is twenty lengths of the click, which only a looping voice can cover.
        t.RunFor(1f);
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.All(backend.Played, v => Assert.True(v.WasStopped));
        source.Play();
        Assert.Equal(2, backend.Played.Count); // an inactive source stays silent
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void PlayOnAwakePlaysWhenTheSourceStarts(bool playOnAwake, int played)
    {
        var (t, _, backend) = Make(playOnAwake);
        using var _w = t;
        // Setting the flag plays nothing by itself; the voice appears with the first step.
        Assert.Empty(backend.Played);
        t.Step();
        Assert.Equal(played, backend.Played.Count);
    }

    [Fact]
    public void WithoutAClipNothingPlays()
    {
        var (t, source, backend) = Make();
        using var _ = t;
        source.Clip = null;
        source.Play();
        source.PlayOneShot(null);
        Assert.Empty(backend.Played);
        Assert.False(source.IsPlaying);
    }
}
