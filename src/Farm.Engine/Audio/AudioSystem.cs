using Farm.Engine.Platform;

namespace Farm.Engine.Audio;

/// <summary>The world's sound: the backend and the global pause.</summary>
public sealed class AudioSystem : IDisposable
{
    private bool _paused;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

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

    public void Dispose() => Backend.Dispose();
}
