namespace Farm.Engine.Audio;

/// <summary>
/// Plays sounds on a device; the host supplies one, or the game runs silent. All calls come from the
/// main thread. Many voices of one clip may play at once (one-shots overlap).
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when there is no device and nothing is heard.</summary>
    bool IsAvailable { get; }

    /// <summary>Gain in [0, 1] over every voice, playing or yet to play.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0..1); a new voice starts paused while the backend is paused.</summary>
    IVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Called by the host once a frame, for a device that must be tended (loops restarted).</summary>
    void Update() { }

    /// <summary>The global pause: holds every voice, and resumes those not paused on their own.</summary>
    void SetPaused(bool paused);
}
