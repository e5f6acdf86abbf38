namespace Farm.Engine.Audio;

/// <summary>
/// The backend when there is no audio device: nothing is heard, but every voice is kept and runs for
/// its clip's length of real time (from the given clock), so tests can see what played and for how long.
/// </summary>
public sealed class SilentAudioBackend(TimeProvider? clock = null) : IAudioBackend
{
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private readonly List<SilentVoice> _played = new();

    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<SilentVoice> Played => _played;

    public bool IsPaused { get; private set; }

    /// <summary>Voices still playing now.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            foreach (var v in _played) if (v.IsPlaying) n++;
            return n;
        }
    }

    public IVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new SilentVoice(this, clip, volume, loop);
        _played.Add(voice);
        return voice;
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        foreach (var v in _played) v.Settle();
        IsPaused = paused;
    }

    /// <summary>Forgets the voices played so far.</summary>
    public void Clear() => _played.Clear();

    public void Dispose() => _played.Clear();

    internal long Now => _clock.GetTimestamp();
    internal TimeSpan Between(long from, long to) => _clock.GetElapsedTime(from, to);
}
