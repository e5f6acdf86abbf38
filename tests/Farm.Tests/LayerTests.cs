using System.Reflection;
using System.Text.RegularExpressions;
using Farm.Game;
using NetArchTest.Rules;

namespace Farm.Tests;

/// <summary>
/// The game's folders are a stack: a folder uses only the folders below it. Compiled references are
/// read from the assembly; constants (setting keys, sound names) are copied into their callers when
/// compiled, so the sources' using directives and qualified names are read too.
/// </summary>
public partial class LayerTests
{
    /// <summary>Bottom to top; the root namespace (<c>FarmGame</c>, which wires everything) sits above them all.</summary>
    public static readonly string[] GameStack =
        ["Shared", "UI", "World", "Farm", "Media", "Ads", "GameplayUI", "Guidance", "Rewards", "Menus", "Scenes"];

    private const string Game = "Farm.Game";

    public static TheoryData<string> GameFolders() => [.. GameStack];

    [Theory]
    [MemberData(nameof(GameFolders))]
    public void AGameFolderUsesNoFolderAboveIt(string folder)
    {
        var above = Above(GameStack, folder).Select(f => Game + "." + f).Concat(RootTypes(typeof(FarmGame).Assembly, Game)).ToArray();
        var result = Types.InAssembly(typeof(FarmGame).Assembly)
            .That().ResideInNamespaceMatching("^" + Regex.Escape(Game + "." + folder) + @"(\.|$)")
            .ShouldNot().HaveDependencyOnAny(above)
            .GetResult();
        Assert.True(result.IsSuccessful, $"{folder} uses a folder above it in: {string.Join(", ", result.FailingTypeNames ?? [])}");
    }

    [Fact]
    public void NoGameSourceNamesAFolderAboveItsOwn()
    {
        var faults = UpwardNames(Path.Combine(RepoRoot(), "src", "Farm.Game"), Game, GameStack);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryGameFolderHasAPlaceInTheStack()
    {
        var folders = Directory.GetDirectories(Path.Combine(RepoRoot(), "src", "Farm.Game"))
            .Select(Path.GetFileName)
            .Where(name => Directory.EnumerateFiles(Path.Combine(RepoRoot(), "src", "Farm.Game", name!), "*.cs", SearchOption.AllDirectories).Any())
            .Where(name => name is not ("bin" or "obj"));
        Assert.All(folders, name => Assert.Contains(name, GameStack));
    }

    [Fact]
    public void AnUpwardNameInASourceIsFound()
    {
        var dir = Directory.CreateTempSubdirectory("farm-layers-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "UI"));
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Menus"));
            File.WriteAllText(Path.Combine(dir.FullName, "UI", "Fine.cs"), "using Farm.Game.Shared;\nnamespace Farm.Game.UI;\n");
            File.WriteAllText(Path.Combine(dir.FullName, "UI", "Up.cs"), "using Farm.Game.Menus;\nnamespace Farm.Game.UI;\n");
            File.WriteAllText(Path.Combine(dir.FullName, "UI", "Qualified.cs"), "namespace Farm.Game.UI;\nclass Q { string k = global::Farm.Game.Media.Names.Click; }\n");
            File.WriteAllText(Path.Combine(dir.FullName, "Menus", "Down.cs"), "using Farm.Game.UI;\nnamespace Farm.Game.Menus;\n");

            var faults = UpwardNames(dir.FullName, Game, ["Shared", "UI", "Media", "Menus"]);

            Assert.Equal(2, faults.Count);
            Assert.Contains(faults, f => f.Contains("Up.cs") && f.Contains("Menus"));
            Assert.Contains(faults, f => f.Contains("Qualified.cs") && f.Contains("Media"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static IEnumerable<string> Above(string[] stack, string folder) => stack.Skip(Array.IndexOf(stack, folder) + 1);

    // Types straight in the root namespace (not in a folder) are the top of the stack.
    private static IEnumerable<string> RootTypes(Assembly assembly, string root) =>
        assembly.GetTypes().Where(t => t.Namespace == root && !t.IsNested).Select(t => t.FullName!);

    /// <summary>Every source line under <paramref name="srcDir"/> whose using directive or qualified name reaches a folder above the file's own.</summary>
    internal static List<string> UpwardNames(string srcDir, string root, string[] stack)
    {
        var faults = new List<string>();
        foreach (var folder in stack)
        {
            var dir = Path.Combine(srcDir, folder);
            if (!Directory.Exists(dir)) continue;
            var level = Array.IndexOf(stack, folder);
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    foreach (Match m in NamespaceReference().Matches(lines[i]))
                    {
                        if (m.Groups["root"].Value != root) continue;
                        var used = Array.IndexOf(stack, m.Groups["folder"].Value);
                        if (used > level)
                            faults.Add($"{Path.GetRelativePath(srcDir, file)}:{i + 1} {folder} uses {m.Groups["folder"].Value}: {lines[i].Trim()}");
                    }
                }
            }
        }
        return faults;
    }

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Farm.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Farm.sln not found above " + AppContext.BaseDirectory);
    }

    // "using Farm.Game.Menus;", "using static Farm.Game.Menus.X;", "using A = Farm.Game.Menus.X;" and "Farm.Game.Menus.X" in code.
    [GeneratedRegex(@"(?<![\w.])(?:global::)?(?<root>\w+\.\w+)\.(?<folder>\w+)\b")]
    private static partial Regex NamespaceReference();
}
