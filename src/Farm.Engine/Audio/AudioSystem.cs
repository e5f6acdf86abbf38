using Farm.Engine.Platform;
using Farm.Engine.Resources;
using Farm.Engine.Storage;

namespace Farm.Engine.Audio;

/// <summary>
/// The world's sound: the backend, the global pause, the player's volumes, the sound effects by name
/// and one music track. The volumes live in the settings store under <see cref="MasterVolumeKey"/>,
/// <see cref="EffectsVolumeKey"/> and <see cref="MusicVolumeKey"/> (floats from 0 to 1): the master
/// scales everything, the other two scale their own voices.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    public const string MasterVolumeKey = "volume_master";
    public const string EffectsVolumeKey = "volume_effects";
    public const string MusicVolumeKey = "volume_music";

    // Under a full-screen ad or a dialog that speaks, the music steps back rather than stopping.
    private const float DuckedGain = 0.3f;

    private readonly SettingsStore _settings;
    private readonly NamedResources<AudioClip> _sounds;
    private bool _paused;
    private readonly AudioBus _effectsBus = new();
    private readonly AudioBus _musicBus = new();
    private float _master;
    private float _effects;
    private float _music;
    private bool _ducked;
    private bool _musicPaused;
    private IVoice? _musicVoice;
    private AudioClip? _musicClip;

    internal AudioSystem(IAudioBackend backend, SettingsStore settings, NamedResources<AudioClip> sounds)
    {
        Backend = backend;
        _settings = settings;
        _sounds = sounds;
        _master = ReadVolume(MasterVolumeKey);
        _effects = ReadVolume(EffectsVolumeKey);
        _music = ReadVolume(MusicVolumeKey);
        ApplyVolume();
    }

    public IAudioBackend Backend { get; }

    /// <summary>Pauses every voice at once; sources started meanwhile wait too.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            try { Backend.SetPaused(value); }
            catch (Exception e) { Log.Error($"Audio pause failed: {e.Message}"); }
        }
    }

    /// <summary>Gain of everything heard, 0..1 (clamped); stored and applied at once, to sounds already playing too.</summary>
    public float MasterVolume
    {
        get => _master;
        set => SetVolume(ref _master, value, MasterVolumeKey);
    }

    /// <summary>Gain of the sound effects, 0..1 (clamped); stored and applied at once, to sounds already playing too.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => SetVolume(ref _effects, value, EffectsVolumeKey);
    }

    /// <summary>Gain of the music, 0..1 (clamped); stored and applied at once, to the track playing too.</summary>
    public float MusicVolume
    {
        get => _music;
        set => SetVolume(ref _music, value, MusicVolumeKey);
    }

    /// <summary>The music track playing now, or null.</summary>
    public AudioClip? Music => _musicClip;

    /// <summary>Holds the music where it is (the game's pause) without stopping the effects.</summary>
    public bool MusicPaused
    {
        get => _musicPaused;
        set
        {
            if (_musicPaused == value) return;
            _musicPaused = value;
            if (_musicVoice is not null) _musicVoice.Paused = value;
        }
    }

    /// <summary>Turns the music down while something else has the player's attention; false brings it back.</summary>
    public bool MusicDucked
    {
        get => _ducked;
        set
        {
            if (_ducked == value) return;
            _ducked = value;
            ApplyVolume();
        }
    }

    /// <summary>
    /// Loops <paramref name="clip"/> as the music, replacing the track before it; the track already
    /// playing goes on where it is, so a scene change with the same music does not restart it.
    /// </summary>
    public void PlayMusic(AudioClip clip)
    {
        if (ReferenceEquals(clip, _musicClip) && _musicVoice is { IsPlaying: true }) return;
        StopMusic();
        _musicClip = clip;
        _musicVoice = Play(_musicBus, clip, 1f, true);
        if (_musicVoice is not null && _musicPaused) _musicVoice.Paused = true;
        Log.Info($"Music: '{clip.Name}'.");
    }

    public void StopMusic()
    {
        _musicVoice?.Stop();
        _musicVoice = null;
        _musicClip = null;
    }

    /// <summary>
    /// Plays the sound registered under <paramref name="name"/> once, over whatever is playing; a name
    /// nobody registered is logged once and plays silence.
    /// </summary>
    public void PlayEffect(string name, float volumeScale = 1f) =>
        Play(_sounds.Get(name), float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 0f, false);

    /// <summary>Starts a voice heard at the effects volume; a failing backend is logged and the sound is skipped.</summary>
    internal IVoice? Play(AudioClip clip, float volume, bool loop) => Play(_effectsBus, clip, volume, loop);

    private IVoice? Play(AudioBus bus, AudioClip clip, float volume, bool loop)
    {
        try { return bus.Add(Backend.Play(clip, volume * bus.Volume, loop), volume); }
        catch (Exception e)
        {
            Log.Error($"Sound '{clip.Name}' could not be played: {e.Message}");
            return null;
        }
    }

    private float ReadVolume(string key)
    {
        if (!_settings.HasKey(key)) return 1f;
        var volume = _settings.GetFloat(key, float.NaN);
        if (volume is >= 0f and <= 1f) return volume;
        Log.Warning($"Setting '{key}' is not a volume from 0 to 1; using 1.");
        return 1f;
    }

    private void SetVolume(ref float field, float value, string key)
    {
        if (!float.IsFinite(value)) return;
        value = Math.Clamp(value, 0f, 1f);
        if (value == field && _settings.HasKey(key)) return;
        field = value;
        _settings.SetFloat(key, value);
        _settings.Save();
        ApplyVolume();
    }

    private void ApplyVolume()
    {
        _effectsBus.Volume = _effects;
        _musicBus.Volume = _ducked ? _music * DuckedGain : _music;
        try { Backend.MasterVolume = _master; }
        catch (Exception e) { Log.Error($"Audio volume could not be set: {e.Message}"); }
    }

    public void Dispose() => Backend.Dispose();
}
