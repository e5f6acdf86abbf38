namespace Farm.Engine.Audio;

/// <summary>The backend when there is no audio device: everything plays as silence.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public void Dispose() { }
}
