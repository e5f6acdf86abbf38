/*
 * Checks how the folder for saved data is chosen and made. Resolve gets the override, an
 * environment lookup and the platform as arguments, so each system's rule is tested without
 * changing the process's real variables. TryCreate returns null on success and otherwise a
 * one-line problem, and is tried inside a temporary folder.
 */
using System.Runtime.InteropServices;
using Farm.Engine.Storage;

namespace Farm.Tests.Storage;

public class DataFolderTests
{
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>
    /// A blank override or an empty variable counts as not given, and a relative XDG_DATA_HOME is
    /// passed over for the default under the home folder. The override and the game's own variable
    /// are used as they stand, while the system locations get a farm folder added.
    /// </summary>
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

    [Theory]
    [InlineData("blocker", "is a file, not a folder")]
    [InlineData("blocker/farm", "'{0}' is a file")]
    [InlineData("blocker/deeper/farm", "'{0}' is a file")]
    public void AFolderThatCannotBeMadeIsExplainedInOneLine(string folder, string fragment)
    {
        using var dir = new TempDir();
        // The plain file sits at the target, one level above it or two levels above it. In the
        // last two cases the problem must name that file, which is the real obstacle, and not the
        // folder asked for.
        File.WriteAllText(dir.File("blocker"), "");
        var problem = DataFolder.TryCreate(dir.File(folder));
        Assert.NotNull(problem);
        Assert.Contains(string.Format(fragment, dir.File("blocker")), problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void AMissingFolderIsMadeWithItsParents()
    {
        using var dir = new TempDir();
        Assert.Null(DataFolder.TryCreate(dir.File("a/b/farm")));
        Assert.True(Directory.Exists(dir.File("a/b/farm")));
        Assert.Null(DataFolder.TryCreate(dir.File("a/b/farm"))); // and an existing one is fine
    }
}
