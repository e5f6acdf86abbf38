using System.Runtime.InteropServices;
using Farm.Engine.Storage;

namespace Farm.Tests.Storage;

public class DataFolderTests
{
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public static TheoryData<string?, string?, string?, string, string> Cases => new()
    {
        // --data-dir, FARM_DATA_DIR, XDG_DATA_HOME, OS, expected
        { "/tmp/d", "/tmp/env", "/xdg", "linux", "/tmp/d" },
        { null, "/tmp/env", "/xdg", "linux", "/tmp/env" },
        { "  ", "", "/xdg", "linux", "/xdg/farm" },
        { null, null, null, "linux", Path.Combine(Home, ".local", "share", "farm") },
        { null, null, "relative/dir", "linux", Path.Combine(Home, ".local", "share", "farm") },
        { null, null, null, "osx", Path.Combine(Home, "Library", "Application Support", "farm") },
    };

    [Theory, MemberData(nameof(Cases))]
    public void TheFirstGivenSourceWins(string? overrideDir, string? farmEnv, string? xdg, string os, string expected)
    {
        string? Env(string name) => name switch
        {
            DataFolder.EnvironmentVariable => farmEnv,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };
        Assert.Equal(expected, DataFolder.Resolve(overrideDir, Env, OSPlatform.Create(os.ToUpperInvariant())));
    }

    [Fact]
    public void WindowsUsesAppData()
    {
        var path = DataFolder.Resolve(null, n => n == "APPDATA" ? "/roaming" : null, OSPlatform.Windows);
        Assert.Equal(Path.Combine("/roaming", "farm"), path);
    }
}
