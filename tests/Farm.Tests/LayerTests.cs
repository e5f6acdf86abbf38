using System.Reflection;
using System.Text.RegularExpressions;
using Farm.Game;
using NetArchTest.Rules;

namespace Farm.Tests;

/// <summary>
/// The game's folders, and the engine's, are each a stack of layers: a folder uses only its own layer
/// and those below. Compiled references are read from the assemblies; constants (setting keys, sound
/// names) are copied into their callers when compiled, so the sources' using directives and qualified
/// names are read too.
/// </summary>
public partial class LayerTests
{
    /// <summary>Bottom to top, a folder a layer; the root namespace (<c>FarmGame</c>, which wires everything) sits above them all.</summary>
    public static readonly string[][] GameStack =
        [["Shared"], ["Languages"], ["UI"], ["World"], ["Farm"], ["ContentCheck"], ["Media"], ["Ads"], ["GameplayUI"], ["Guidance"], ["Rewards"], ["Menus"], ["Scenes"]];

    /// <summary>
    /// Bottom to top. Objects, their routines and their scenes are one layer: an object's behaviour starts
    /// routines and an object knows its scene. Objects tell the UI, drawing and physics what happens to
    /// them through the world, which listens; the root namespace (<c>World</c>) is the hub every folder may use.
    /// </summary>
    public static readonly string[][] EngineStack =
    [
        ["Platform"], ["Timing"], ["Storage"], ["Input"], ["Resources"], ["Services"],
        ["Objects", "Routines", "Scenes"],
        ["Rendering"], ["Pictures"], ["UI"], ["Physics"], ["Navigation"], ["Audio"], ["Tweening"], ["Animation"], ["Testing"],
    ];

    private const string Game = "Farm.Game";
    private const string Engine = "Farm.Engine";

    public static TheoryData<string> GameFolders() => [.. GameStack.SelectMany(layer => layer)];

    public static TheoryData<string> EngineFolders() => [.. EngineStack.SelectMany(layer => layer)];

    [Theory]
    [MemberData(nameof(GameFolders))]
    public void AGameFolderUsesNoFolderAboveIt(string folder)
    {
        var game = typeof(FarmGame).Assembly;
        AssertUsesNothingAbove(game, Game, GameStack, folder, RootTypes(game, Game));
    }

    [Theory]
    [MemberData(nameof(EngineFolders))]
    public void AnEngineFolderUsesNoFolderAboveIt(string folder) =>
        AssertUsesNothingAbove(typeof(global::Farm.Engine.World).Assembly, Engine, EngineStack, folder, []);

    [Theory]
    [InlineData("Farm.Game", "Game")]
    [InlineData("Farm.Engine", "Engine")]
    public void NoSourceNamesAFolderAboveItsOwn(string root, string project)
    {
        var faults = UpwardNames(Path.Combine(RepoRoot(), "src", root), root, project == "Game" ? GameStack : EngineStack);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("Farm.Game", "Game")]
    [InlineData("Farm.Engine", "Engine")]
    public void EveryFolderHasAPlaceInItsStack(string root, string project)
    {
        var src = Path.Combine(RepoRoot(), "src", root);
        var stacked = (project == "Game" ? GameStack : EngineStack).SelectMany(layer => layer);
        var folders = Directory.GetDirectories(src)
            .Select(dir => Path.GetFileName(dir))
            .Where(name => name is not ("bin" or "obj") && Directory.EnumerateFiles(Path.Combine(src, name), "*.cs", SearchOption.AllDirectories).Any());
        Assert.All(folders, name => Assert.Contains(name, stacked));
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

            var faults = UpwardNames(dir.FullName, Game, [["Shared"], ["Languages"], ["UI"], ["Media"], ["Menus"]]);

            Assert.Equal(2, faults.Count);
            Assert.Contains(faults, f => f.Contains("Up.cs") && f.Contains("Menus"));
            Assert.Contains(faults, f => f.Contains("Qualified.cs") && f.Contains("Media"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static void AssertUsesNothingAbove(Assembly assembly, string root, string[][] stack, string folder, IEnumerable<string> alsoAbove)
    {
        var above = stack.Skip(Level(stack, folder) + 1).SelectMany(layer => layer).Select(f => root + "." + f).Concat(alsoAbove).ToArray();
        if (above.Length == 0) return;
        var result = Types.InAssembly(assembly)
            .That().ResideInNamespaceMatching("^" + Regex.Escape(root + "." + folder) + @"(\.|$)")
            .ShouldNot().HaveDependencyOnAny(above)
            .GetResult();
        Assert.True(result.IsSuccessful, $"{folder} uses a folder above it in: {string.Join(", ", result.FailingTypeNames ?? [])}");
    }

    private static int Level(string[][] stack, string folder) => Array.FindIndex(stack, layer => layer.Contains(folder));

    // Types straight in the root namespace (not in a folder) are the top of the stack.
    private static IEnumerable<string> RootTypes(Assembly assembly, string root) =>
        assembly.GetTypes().Where(t => t.Namespace == root && !t.IsNested).Select(t => t.FullName!);

    /// <summary>Every source line under <paramref name="srcDir"/> whose using directive or qualified name reaches a folder above the file's own.</summary>
    internal static List<string> UpwardNames(string srcDir, string root, string[][] stack)
    {
        var faults = new List<string>();
        foreach (var folder in stack.SelectMany(layer => layer))
        {
            var dir = Path.Combine(srcDir, folder);
            if (!Directory.Exists(dir)) continue;
            var level = Level(stack, folder);
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    foreach (Match m in NamespaceReference().Matches(lines[i]))
                    {
                        if (m.Groups["root"].Value != root) continue;
                        var used = Level(stack, m.Groups["folder"].Value);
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
