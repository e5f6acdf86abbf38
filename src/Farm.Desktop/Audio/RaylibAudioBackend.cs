using Farm.Desktop.Hosting;
using Farm.Engine.Audio;
using Farm.Engine.Platform;
using Raylib_cs;

namespace Farm.Desktop.Audio;

/// <summary>
/// The audio device through raylib. Opens once the window exists; without a device it hands every
/// call to the engine's silent backend, so game code sees the same voices either way.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend _silent = new();
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly List<RaylibVoice> _voices = new();
    private bool _paused;
    private float _masterVolume = 1f;

    public bool IsAvailable { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
            if (IsAvailable) Raylib.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>Opens the device; returns false (and logs one line) when there is none.</summary>
    public bool Open()
    {
        // Without a device the sound libraries print pages of errors; the one line below says it all.
        NativeLog.Quietly(Raylib.InitAudioDevice);
        // NOTE: InitAudioDevice fails silently; only IsAudioDeviceReady tells.
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) Log.Info("No audio device: the game runs silent.");
        else Raylib.SetMasterVolume(_masterVolume);
        return IsAvailable;
    }

    public IVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable) return _silent.Play(clip, volume, loop);
        Prune();
        var voice = new RaylibVoice(Raylib.LoadSoundAlias(SoundFor(clip)), volume, loop);
        _voices.Add(voice);
        if (_paused) voice.HoldForGlobalPause(true);
        return voice;
    }

    /// <summary>Restarts the loops (music, ambience) that came to their end.</summary>
    public void Update()
    {
        foreach (var voice in _voices) voice.KeepLooping();
    }

    public void SetPaused(bool paused)
    {
        _silent.SetPaused(paused);
        _paused = paused;
        foreach (var voice in _voices) voice.HoldForGlobalPause(paused);
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.SampleCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device buffer
        }
        _sounds[clip] = sound;
        return sound;
    }

    private void Prune()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (!_voices[i].IsPlaying)
            {
                _voices[i].Release();
                _voices.RemoveAt(i);
            }
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        foreach (var voice in _voices) voice.Release();
        _voices.Clear();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }
}
