using Farm.Engine.Platform;
using Farm.Engine.Resources;
using Farm.Engine.Storage;

namespace Farm.Engine.Audio;

/// <summary>
/// The world's sound: the backend, the global pause, the player's volumes and the sound effects by
/// name. The volumes live in the settings store under <see cref="MasterVolumeKey"/> and
/// <see cref="EffectsVolumeKey"/> (floats from 0 to 1); every sound of the game is an effect today,
/// so what is heard is scaled by both.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    public const string MasterVolumeKey = "volume_master";
    public const string EffectsVolumeKey = "volume_effects";

    private readonly SettingsStore _settings;
    private readonly NamedResources<AudioClip> _sounds;
    private bool _paused;
    private float _master;
    private float _effects;

    internal AudioSystem(IAudioBackend backend, SettingsStore settings, NamedResources<AudioClip> sounds)
    {
        Backend = backend;
        _settings = settings;
        _sounds = sounds;
        _master = ReadVolume(MasterVolumeKey);
        _effects = ReadVolume(EffectsVolumeKey);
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

    /// <summary>
    /// Plays the sound registered under <paramref name="name"/> once, over whatever is playing; a name
    /// nobody registered is logged once and plays silence.
    /// </summary>
    public void PlayEffect(string name, float volumeScale = 1f) =>
        Play(_sounds.Get(name), float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 0f, false);

    /// <summary>Starts a voice; a failing backend is logged and the sound is skipped.</summary>
    internal IVoice? Play(AudioClip clip, float volume, bool loop)
    {
        try { return Backend.Play(clip, volume, loop); }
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
        try { Backend.MasterVolume = _master * _effects; }
        catch (Exception e) { Log.Error($"Audio volume could not be set: {e.Message}"); }
    }

    public void Dispose() => Backend.Dispose();
}
