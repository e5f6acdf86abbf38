namespace Farm.Engine.Audio;

/// <summary>
/// A group of voices heard at one volume (the effects, the music). Each voice keeps the volume it was
/// asked for; what the backend plays is that times the bus's, so moving a bus's slider reaches the
/// voices already playing too.
/// </summary>
internal sealed class AudioBus
{
    private readonly List<BusVoice> _voices = new();
    private float _volume = 1f;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            Prune();
            foreach (var voice in _voices) voice.Apply();
        }
    }

    /// <summary>Wraps a voice the backend just started so its heard volume follows this bus.</summary>
    public IVoice Add(IVoice inner, float volume)
    {
        Prune();
        var voice = new BusVoice(this, inner, volume);
        _voices.Add(voice);
        return voice;
    }

    private void Prune() => _voices.RemoveAll(static v => !v.IsPlaying);

    private sealed class BusVoice(AudioBus bus, IVoice inner, float volume) : IVoice
    {
        private float _volume = volume;

        public bool IsPlaying => inner.IsPlaying;

        public bool Paused
        {
            get => inner.Paused;
            set => inner.Paused = value;
        }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
                Apply();
            }
        }

        public void Stop() => inner.Stop();

        public void Apply() => inner.Volume = _volume * bus._volume;
    }
}
