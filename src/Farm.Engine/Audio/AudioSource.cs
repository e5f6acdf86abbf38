using Farm.Engine.Objects;

namespace Farm.Engine.Audio;

/// <summary>
/// Plays clips from an object. <see cref="Play"/> drives one main voice (restarting it);
/// <see cref="PlayOneShot"/> voices overlap each other and the main one. Disabling or destroying the
/// source stops all of its voices.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<IVoice> _oneShots = new();
    private IVoice? _voice;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the source starts.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Gain in [0, 1]; applies to the main voice at once and to one-shots started later.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_voice is not null) _voice.Volume = _volume;
        }
    }

    /// <summary>The main voice is playing and not paused by <see cref="Pause"/>.</summary>
    public bool IsPlaying => _voice is { IsPlaying: true, Paused: false };

    /// <summary>Starts <see cref="Clip"/> from its beginning; nothing happens without a clip or while the source is inactive.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || !IsActiveAndEnabled) return;
        _voice = World.Current.Audio.Play(Clip, _volume, Loop);
    }

    public void Stop() => StopMain();

    public void Pause()
    {
        if (_voice is not null) _voice.Paused = true;
    }

    public void UnPause()
    {
        if (_voice is not null) _voice.Paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> times <paramref name="volumeScale"/>, over whatever is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        _oneShots.RemoveAll(static v => !v.IsPlaying);
        var volume = float.IsFinite(volumeScale) ? Math.Clamp(_volume * volumeScale, 0f, 1f) : 0f;
        var voice = World.Current.Audio.Play(clip, volume, false);
        if (voice is not null) _oneShots.Add(voice);
    }

    protected override void OnStart()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisabled()
    {
        StopMain();
        foreach (var v in _oneShots) v.Stop();
        _oneShots.Clear();
    }

    private void StopMain()
    {
        _voice?.Stop();
        _voice = null;
    }
}
