namespace Farm.Engine.Audio;

/// <summary>A voice of the <see cref="SilentAudioBackend"/>: it only keeps time.</summary>
public sealed class SilentVoice : IVoice
{
    private readonly SilentAudioBackend _backend;
    private bool _paused;
    private bool _stopped;
    private TimeSpan _played;  // real time played up to _since
    private long _since;

    internal SilentVoice(SilentAudioBackend backend, AudioClip clip, float volume, bool loop)
    {
        _backend = backend;
        Clip = clip;
        Volume = volume;
        Loop = loop;
        _since = backend.Now;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }
    public float Volume { get; set; }
    public bool WasStopped => _stopped;

    /// <summary>Real time this voice has been heard for (paused time excluded), up to the clip's length unless looping.</summary>
    public TimeSpan PlayedTime => Loop || Elapsed < Length ? Elapsed : Length;

    public bool IsPlaying => !_stopped && (Loop || Elapsed < Length);

    private TimeSpan Length => TimeSpan.FromSeconds(Clip.Length);
    private TimeSpan Elapsed => _played + (Running ? _backend.Between(_since, _backend.Now) : TimeSpan.Zero);

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            Settle();
            _paused = value;
        }
    }

    public void Stop()
    {
        Settle();
        _stopped = true;
    }

    private bool Running => !_stopped && !_paused && !_backend.IsPaused;

    /// <summary>Banks the time played so far; called before the running state changes.</summary>
    internal void Settle()
    {
        var now = _backend.Now;
        if (Running) _played += _backend.Between(_since, now);
        _since = now;
    }
}
