using Farm.Engine.Testing;
using Farm.Game.Languages;

namespace Farm.Tests.Languages;

/// <summary>Every text the screens hold has its entry in every shipped table, so no screen shows half in English.</summary>
public class LanguageCoverageTests
{
    private static readonly Lazy<SortedSet<string>> Shown = new(ShownTexts.Collect);

    public static TheoryData<string> Tables()
    {
        using var t = new TestWorld();
        return new(GameLanguage.Load(GameLanguage.ShippedFolder).Where(l => !l.IsEnglish).Select(l => l.Code));
    }

    [Theory, MemberData(nameof(Tables))]
    public void EveryTextTheScreensShowHasAnEntry(string code)
    {
        using var t = new TestWorld();
        var tables = GameLanguage.Load(GameLanguage.ShippedFolder);
        var table = tables.Single(l => l.Code == code);
        var names = tables.Select(l => l.Name).ToHashSet();
        var missing = Shown.Value.Where(text => !names.Contains(text) && !IsNeutral(text) && !table.Has(text)).ToList();
        Assert.True(missing.Count == 0, $"{code} lacks: " + string.Join(" | ", missing));
    }

    [Fact]
    public void TheCollectionSeesTheScreensTexts() => Assert.Superset(new SortedSet<string> { "PLAY", "Seed Shop", "Settings", "Window size" }, Shown.Value);

    // Numbers, key caps and glyphs ("0/30", "1024 x 768", "II", "<") read the same in every language.
    private static bool IsNeutral(string text) => text.Count(char.IsLetter) <= 2;
}
