namespace Farm.Engine.Audio;

/// <summary>One sound playing on a backend. A finished or stopped voice stays inert; calls on it do nothing.</summary>
public interface IVoice
{
    /// <summary>True from the start until the clip ends (never for a loop) or <see cref="Stop"/>; still true while paused.</summary>
    bool IsPlaying { get; }

    /// <summary>Holds the voice where it is; false resumes it. Separate from the backend's global pause.</summary>
    bool Paused { get; set; }

    /// <summary>Gain in [0, 1]; may change while playing.</summary>
    float Volume { get; set; }

    void Stop();
}
