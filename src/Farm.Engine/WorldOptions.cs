using Farm.Engine.Audio;
using Farm.Engine.Input;
using Farm.Engine.Platform;
using Farm.Engine.Storage;

namespace Farm.Engine;

/// <summary>What a host (the desktop window or a test) plugs into a new world.</summary>
public sealed class WorldOptions
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public IInputSource? Input { get; init; }
    public SettingsStore? Settings { get; init; }
    public IPlatformHost Platform { get; init; } = new HeadlessPlatform();
    public IAudioBackend? Audio { get; init; }
    public string DataPath { get; init; } = Path.Combine(Path.GetTempPath(), "farm");
    public bool Offline { get; init; }
    public bool LogToConsole { get; init; } = true;
    public string? LogFile { get; init; }
    public bool KeepLogLines { get; init; }

    /// <summary>The seed of the world's random source; none picks a fresh one.</summary>
    public int? Seed { get; init; }
}
