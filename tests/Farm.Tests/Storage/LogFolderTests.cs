/*
 * Checks where the log goes. A folder chosen by the override or by the game's own variable holds
 * the log too; otherwise it goes to the platform's place for state or logs. Each row of the table
 * is turned into an environment lookup, so no real variable is read or changed by the test.
 */
using System.Runtime.InteropServices;
using Farm.Engine.Storage;

namespace Farm.Tests.Storage;

public class LogFolderTests
{
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>
    /// A relative XDG_STATE_HOME and a missing LOCALAPPDATA both lead to the default under the home
    /// folder. A chosen folder is used as it stands, while the others get a farm folder added.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string, string> Cases => new()
    {
        // --data-dir, FARM_DATA_DIR, XDG_STATE_HOME, LOCALAPPDATA, OS, expected
        { "/tmp/d", null, "/state", null, "linux", "/tmp/d" },
        { null, "/tmp/env", "/state", null, "linux", "/tmp/env" },
        { null, null, "/state", null, "linux", "/state/farm" },
        { null, null, null, null, "linux", Path.Combine(Home, ".local", "state", "farm") },
        { null, null, "relative", null, "linux", Path.Combine(Home, ".local", "state", "farm") },
        { null, null, null, "/local", "windows", Path.Combine("/local", "farm") },
        { null, null, null, null, "windows", Path.Combine(Home, "AppData", "Local", "farm") },
        { "/tmp/d", null, null, "/local", "windows", "/tmp/d" },
        { null, null, null, null, "osx", Path.Combine(Home, "Library", "Logs", "farm") },
    };

    [Theory, MemberData(nameof(Cases))]
    public void TheLogLeavesTheSavesUnlessTheirFolderWasChosen(string? overrideDir, string? farmEnv, string? state, string? local, string os, string expected)
    {
        string? Env(string name) => name switch
        {
            DataFolder.EnvironmentVariable => farmEnv,
            "XDG_STATE_HOME" => state,
            "LOCALAPPDATA" => local,
            _ => null,
        };
        Assert.Equal(expected, LogFolder.Resolve(overrideDir, Env, OSPlatform.Create(os.ToUpperInvariant())));
    }
}
