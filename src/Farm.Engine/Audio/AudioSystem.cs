namespace Farm.Engine.Audio;

/// <summary>The world's sound: the backend and the global pause.</summary>
public sealed class AudioSystem : IDisposable
{
    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>Pauses every source at once.</summary>
    public bool Paused { get; set; }

    public void Dispose() => Backend.Dispose();
}
