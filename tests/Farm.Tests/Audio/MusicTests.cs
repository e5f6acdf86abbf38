/*
 * Checks the single music track: which clip is playing, and how pausing and ducking act on it
 * without touching effects. Each test reads the backend's Played list, where voices stand in the
 * order they were started.
 */
using Farm.Engine.Audio;
using Farm.Engine.Testing;

namespace Farm.Tests.Audio;

public class MusicTests
{
    private static readonly AudioClip Menu = new("menu", 100, new float[500]);
    private static readonly AudioClip Farm = new("farm", 100, new float[500]);

    [Fact]
    public void TheSameTrackGoesOnAcrossAskingAgainAndANewOneReplacesItLooping()
    {
        using var t = new TestWorld();
        var audio = t.World.Audio;
        var backend = (SilentAudioBackend)audio.Backend;

        audio.PlayMusic(Menu);
        // Asking for the current track again starts no new voice, which is why only two are
        // recorded after three calls.
        audio.PlayMusic(Menu);
        audio.PlayMusic(Farm);

        Assert.Equal(["menu", "farm"], backend.Played.Select(v => v.Clip.Name));
        Assert.True(backend.Played[0].WasStopped);
        Assert.True(backend.Played[1].Loop);
        Assert.Same(Farm, audio.Music);
        Assert.True(t.Logged("Music: 'farm'."));
    }

    [Fact]
    public void PausingHoldsOnlyTheMusicAndDuckingTurnsItDownUntilLifted()
    {
        using var t = new TestWorld();
        var audio = t.World.Audio;
        var backend = (SilentAudioBackend)audio.Backend;
        audio.MusicVolume = 0.5f;
        audio.PlayMusic(Farm);
        // The effect gives a second voice to compare with, and it must go on while the music is
        // held.
        audio.PlayEffect("missing");

        audio.MusicPaused = true;
        audio.MusicDucked = true;
        Assert.True(backend.Played[0].Paused);
        Assert.False(backend.Played[1].Paused);
        // Any audible level below the music volume of 0.5 passes; the exact ducking factor is left
        // open.
        Assert.InRange(backend.Played[0].Volume, 0.01f, 0.49f);

        audio.MusicPaused = false;
        audio.MusicDucked = false;
        Assert.False(backend.Played[0].Paused);
        Assert.Equal(0.5f, backend.Played[0].Volume, 5);
    }

    [Fact]
    public void ATrackStartedWhileTheMusicIsPausedWaits()
    {
        using var t = new TestWorld();
        var audio = t.World.Audio;
        // The pause is a state of the music and not of one voice, so it also holds a track that
        // starts later.
        audio.MusicPaused = true;

        audio.PlayMusic(Menu);

        Assert.True(((SilentAudioBackend)audio.Backend).Played[0].Paused);
    }
}
