namespace Farm.Engine.Audio;

/// <summary>Plays sounds on a device; the host supplies one, or the game runs silent.</summary>
public interface IAudioBackend : IDisposable
{
    bool IsAvailable { get; }
}
