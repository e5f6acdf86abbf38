namespace Farm.Desktop.Hosting;

/// <summary>
/// Test-only: lets a test end a running game the way closing its window would (saves written, exit 0)
/// at the moment it chooses, rather than after a number of frames long enough for a busy machine.
/// </summary>
public static class QuitSignal
{
    /// <summary>An environment variable holding a file path: the game quits once that file exists.</summary>
    public const string Variable = "FARM_TEST_QUIT_WHEN_FILE";

    /// <summary>The file the test hook watches, or null when the hook is off.</summary>
    public static string? File() => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? path : null;

    public static bool Raised(string? file) => file is not null && System.IO.File.Exists(file);
}
