using Farm.Engine.Audio;
using Farm.Engine.Platform;
using Raylib_cs;

namespace Farm.Desktop.Audio;

/// <summary>
/// The audio device through raylib, with the generated interface sounds. Opens lazily once the
/// window exists; without a device every call is a quiet no-op.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, Sound> _sounds = new();

    public bool IsAvailable { get; private set; }

    /// <summary>Opens the device; returns false (and logs one line) when there is none.</summary>
    public bool Open()
    {
        Raylib.InitAudioDevice();
        // NOTE: InitAudioDevice fails silently; only IsAudioDeviceReady tells.
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Log.Info("No audio device: the game runs silent.");
            return false;
        }
        Add("click", ToneSynth.Click());
        Add("type", ToneSynth.Type());
        return true;
    }

    /// <summary>Plays a generated sound by name; unknown names and a missing device do nothing.</summary>
    public void Play(string name)
    {
        if (IsAvailable && _sounds.TryGetValue(name, out var sound)) Raylib.PlaySound(sound);
    }

    private void Add(string name, byte[] wav)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        _sounds[name] = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }
}
