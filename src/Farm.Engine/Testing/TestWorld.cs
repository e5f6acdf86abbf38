using Farm.Engine.Input;
using Farm.Engine.Platform;
using Farm.Engine.Storage;

namespace Farm.Engine.Testing;

/// <summary>
/// A fresh headless world for a test: a fake clock, scripted input, an in-memory (or given) settings
/// store and the log lines kept. Each frame advances the fake clock by the frame's length.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public static readonly DateTimeOffset StartTime = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);
    public const float DefaultFrame = 1f / 60f;

    /// <summary>The random seed of every test world unless a test picks its own: draws repeat from run to run.</summary>
    public const int DefaultSeed = 1;

    public TestWorld(Action<World>? install = null, SettingsStore? settings = null, string? dataPath = null, bool offline = false,
        Action<Services.ServiceRegistry>? services = null, int seed = DefaultSeed, string? systemLanguage = null)
    {
        Clock = new TestClock(StartTime);
        Input = new ScriptedInput();
        Platform = new HeadlessPlatform { Language = systemLanguage };
        World = new World(new WorldOptions
        {
            Clock = Clock,
            Input = Input,
            Settings = settings ?? SettingsStore.InMemory(),
            Platform = Platform,
            DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "farm-tests"),
            Offline = offline,
            LogToConsole = false,
            KeepLogLines = true,
            Seed = seed,
        });
        // Substitutes go in before the game installs its own, so the game's TryRegister keeps them.
        services?.Invoke(World.Services);
        install?.Invoke(World);
    }

    public World World { get; }
    public TestClock Clock { get; }
    public ScriptedInput Input { get; }
    public HeadlessPlatform Platform { get; }
    public IReadOnlyList<LogLine> LogLines => World.Log.Lines;

    /// <summary>Loads a registered scene now and runs one frame so that its objects start.</summary>
    public void LoadScene(string name)
    {
        World.Scenes.LoadNow(name);
        Step();
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> of real time.</summary>
    public void Step(float seconds = DefaultFrame)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        World.Step(seconds);
    }

    public void Steps(int frames, float seconds = DefaultFrame)
    {
        for (var i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>Runs frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void RunFor(float seconds, float frame = DefaultFrame)
    {
        var frames = (int)MathF.Ceiling(seconds / frame - 1e-4f);
        Steps(frames, frame);
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxSeconds"/>; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f, float frame = DefaultFrame)
    {
        for (var t = 0f; t < maxSeconds; t += frame)
        {
            if (condition()) return true;
            Step(frame);
        }
        return condition();
    }

    public bool Logged(string fragment) => LogLines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => World.Dispose();
}
