/*
 * Hands argument lists to CommandLine.Parse and reads back its Options and Error: a refusal
 * arrives as text in Error, not as an exception. MatchScene is tried apart from parsing, on a
 * fixed list of scene names. The last test compares the help text with the README on disk, so it
 * needs the repository around the test build.
 */
using Farm.Desktop.Hosting;

namespace Farm.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Either case of the x is taken, and 1 and 100 are the ends of the accepted range; 0 and 101
    /// are refused in the next test.
    /// </summary>
    [Theory]
    [InlineData("40x30", 40, 30)]
    [InlineData("1X1", 1, 1)]
    [InlineData("100x100", 100, 100)]
    public void GridTakesColumnsByRows(string value, int columns, int rows)
    {
        var parsed = CommandLine.Parse(["--grid", value, "--plant-all"]);
        Assert.Null(parsed.Error);
        Assert.Equal((columns, rows, true), (parsed.Options.FieldColumns, parsed.Options.FieldRows, parsed.Options.PlantAll));
    }

    [Theory]
    [InlineData("0x3")]
    [InlineData("101x1")]
    [InlineData("12")]
    [InlineData("x3")]
    [InlineData("4x-3")]
    [InlineData("4x3x2")]
    public void ABadGridIsRefused(string value)
    {
        var parsed = CommandLine.Parse(["--grid", value]);
        Assert.Contains("--grid needs COLUMNSxROWS", parsed.Error);
    }

    // option, value, the number parsed (null: refused)
    [Theory]
    [InlineData("--seed", "42", 42)]
    [InlineData("--seed", "-7", -7)]
    [InlineData("--seed", "0", 0)]
    [InlineData("--seed", "4.5", null)]
    [InlineData("--seed", "99999999999", null)]
    [InlineData("--seed", "seven", null)]
    [InlineData("--autosave", "1", 1)]
    [InlineData("--autosave", "3600", 3600)]
    [InlineData("--autosave", "0", null)]
    [InlineData("--autosave", "3601", null)]
    [InlineData("--autosave", "1.5", null)]
    [InlineData("--autosave", "-2", null)]
    public void SeedAndAutosaveTakeWholeNumbersInTheirRange(string option, string value, int? number)
    {
        var parsed = CommandLine.Parse([option, value]);
        // A refused value must also leave its option null: "3601" gives no AutosaveSeconds, not a
        // clamped 3600.
        Assert.Equal(number, option == "--seed" ? parsed.Options.Seed : parsed.Options.AutosaveSeconds);
        var refusal = option == "--seed" ? "--seed needs a whole number" : "--autosave needs whole seconds from 1 to 3600";
        // A null Error counts as false here, so one line covers both outcomes: "42" compares false
        // with false, "4.5" true with true.
        Assert.Equal(number is null, parsed.Error?.Contains(refusal) == true);
    }

    /// <summary>
    /// The space before "shop" is trimmed, while each name keeps the case it was typed in.
    /// </summary>
    [Fact]
    public void ViewsAreTakenInTheirOrderWithTheFramesEachIsShown()
    {
        var parsed = CommandLine.Parse(["--views", "MainMenu, shop,GamePlay", "--frames", "30"]);
        Assert.Null(parsed.Error);
        Assert.Equal(["MainMenu", "shop", "GamePlay"], parsed.Options.Views);
        Assert.Equal(30, parsed.Options.Frames);
    }

    /// <summary>
    /// The expected error comes first so that the remaining strings fall into the params array. The
    /// last two rows put the clashing option after and before --views: the order must not matter.
    /// </summary>
    [Theory]
    [InlineData("--views needs --frames N", "--views", "MainMenu,shop")]
    [InlineData("--views needs scene or panel names between its commas", "--views", "MainMenu,,shop", "--frames", "5")]
    [InlineData("--views needs scene or panel names between its commas", "--views", "shop,", "--frames", "5")]
    [InlineData("leave out --scene and --show-panel", "--views", "shop", "--frames", "5", "--scene", "GamePlay")]
    [InlineData("leave out --scene and --show-panel", "--show-panel", "land", "--views", "shop", "--frames", "5")]
    public void ViewsWithoutFramesOrBesideASceneAreRefused(string error, params string[] args) =>
        Assert.Contains(error, CommandLine.Parse(args).Error);

    [Fact]
    public void WithoutGridTheFieldIsTheShippedOne()
    {
        var options = CommandLine.Parse([]).Options;
        Assert.Equal((4, 3, false), (options.FieldColumns, options.FieldRows, options.PlantAll));
    }

    /// <summary>
    /// "GAMEPLAY" fits both GamePlay and Gameplay once case is ignored, and the earlier in the list
    /// wins. Spaces still count, so "Main Menu" finds nothing.
    /// </summary>
    [Theory]
    [InlineData("GamePlay", "GamePlay")]
    [InlineData("Gameplay", "Gameplay")] // an exact match wins over one that differs in case
    [InlineData("GAMEPLAY", "GamePlay")]
    [InlineData("mainmenu", "MainMenu")]
    [InlineData("Main Menu", null)]
    [InlineData("", null)]
    public void SceneNamesMatchWhateverTheirCase(string asked, string? found) =>
        Assert.Equal(found, CommandLine.MatchScene(["Splash", "MainMenu", "GamePlay", "Gameplay"], asked));

    [Fact]
    public void TheReadmesOptionsTableListsEveryOptionTheHelpDoes()
    {
        var readme = File.ReadAllText(Path.Combine(LayerTests.RepoRoot(), "README.md"));
        var options = CommandLine.HelpText.Split('\n')
            .Select(line => line.TrimStart())
            .Where(line => line.StartsWith("--", StringComparison.Ordinal))
            .Select(line => line.Split(' ')[0])
            .ToList();
        // Assert.All passes on an empty list, so this proves that the help text yielded options.
        Assert.Contains("--help", options);
        // The backtick is left unclosed because a table row may go on with the option's argument.
        Assert.All(options, option => Assert.Contains("| `" + option, readme));
    }
}
