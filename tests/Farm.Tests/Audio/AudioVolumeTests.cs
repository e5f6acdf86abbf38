/*
 * Checks how the volumes are read from settings at start, applied to the backend and to playing
 * voices, and written back when changed. The master volume is handed to the backend as a whole,
 * while the music and effects volumes are multiplied into each voice.
 */
using Farm.Engine.Audio;
using Farm.Engine.Storage;
using Farm.Engine.Testing;

namespace Farm.Tests.Audio;

public class AudioVolumeTests
{
    /// <summary>
    /// Each row gives what to store, the volume expected and whether a complaint is logged. A
    /// missing key gives full volume silently and 0 is a valid volume; a value outside 0 to 1, NaN
    /// or one stored as another type is refused, even the integer 1.
    /// </summary>
    public static TheoryData<Action<SettingsStore>, float, bool> Stored => new()
    {
        { _ => { }, 1f, false },
        { s => s.SetFloat(AudioSystem.MasterVolumeKey, 0.25f), 0.25f, false },
        { s => s.SetFloat(AudioSystem.MasterVolumeKey, 0f), 0f, false },
        { s => s.SetFloat(AudioSystem.MasterVolumeKey, 1.5f), 1f, true },
        { s => s.SetFloat(AudioSystem.MasterVolumeKey, -0.1f), 1f, true },
        { s => s.SetFloat(AudioSystem.MasterVolumeKey, float.NaN), 1f, true },
        { s => s.SetInt(AudioSystem.MasterVolumeKey, 1), 1f, true },
        { s => s.SetString(AudioSystem.MasterVolumeKey, "loud"), 1f, true },
    };

    [Theory, MemberData(nameof(Stored))]
    public void TheStoredMasterVolumeIsUsedAtStartAndABadOneFallsBackToFullWithALogLine(Action<SettingsStore> store, float expected, bool logged)
    {
        var settings = SettingsStore.InMemory();
        store(settings);
        // A good effects volume beside a bad master shows that one bad setting leaves the other
        // alone.
        settings.SetFloat(AudioSystem.EffectsVolumeKey, 0.5f);
        using var t = new TestWorld(settings: settings);

        Assert.Equal(expected, t.World.Audio.MasterVolume);
        Assert.Equal(0.5f, t.World.Audio.EffectsVolume);
        Assert.Equal(expected, t.World.Audio.Backend.MasterVolume);
        Assert.Equal(logged, t.Logged($"Setting '{AudioSystem.MasterVolumeKey}' is not a volume"));
    }

    [Fact]
    public void ChangingAVolumeAppliesAtOnceToWhatIsPlayingClampsAndIsStored()
    {
        using var t = new TestWorld();
        var audio = t.World.Audio;
        var backend = (SilentAudioBackend)audio.Backend;
        var track = new AudioClip("track", 100, new float[1000]);
        audio.PlayMusic(track);
        audio.PlayEffect("missing", 0.8f);

        audio.EffectsVolume = 0.5f;
        audio.MusicVolume = 0.25f;
        audio.MasterVolume = 2f;
        // After 2 is clamped to 1, NaN must not get through either, so the volume still reads 1.
        audio.MasterVolume = float.NaN;
        Assert.Equal(1f, audio.MasterVolume);
        audio.MasterVolume = 0.4f;

        Assert.Equal(0.4f, backend.MasterVolume, 5);
        Assert.Equal(0.25f, backend.Played[0].Volume, 5);
        // The effect's own 0.8 times the effects volume of 0.5; the equal master volume of 0.4 is
        // not part of it.
        Assert.Equal(0.4f, backend.Played[1].Volume, 5);
        Assert.Equal(0.4f, t.World.Settings.GetFloat(AudioSystem.MasterVolumeKey));
        Assert.Equal(0.5f, t.World.Settings.GetFloat(AudioSystem.EffectsVolumeKey));
        Assert.Equal(0.25f, t.World.Settings.GetFloat(AudioSystem.MusicVolumeKey));
    }
}
