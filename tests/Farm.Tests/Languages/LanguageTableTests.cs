using Farm.Engine.Platform;
using Farm.Engine.Testing;
using Farm.Game.Languages;

namespace Farm.Tests.Languages;

public class LanguageTableTests
{
    private const string German = """
        { "language": "de", "name": "Deutsch", "decimalSeparator": ",", "groupSeparator": ".",
          "texts": { "PLAY": "SPIELEN", "Carrot": "Karotte", "Day {0}": "Tag {0}", "{0} seeds for {1} coins": "{1} Münzen für {0} Samen",
                     "Next Reward: {0}s": "Nächste Belohnung: {0} s", "Empty": "" } }
        """;

    // English, as shown in German
    [Theory]
    [InlineData("PLAY", "SPIELEN")]                                   // whole
    [InlineData("Day 3", "Tag 3")]                                     // a template
    [InlineData("Carrot seeds for 1,250 coins", "1.250 Münzen für Karotte Samen")] // a piece that is a text is translated
    [InlineData("Carrot seeds for 1,250 coins!", "Carrot seeds for 1,250 coins!")] // no template has this form
    [InlineData("Carrot seeds for", "Carrot seeds for")]
    [InlineData("3 seeds for 1,250 coins", "1.250 Münzen für 3 Samen")]   // places swap, numbers take the language's separators
    [InlineData("Next Reward: 2.5s", "Nächste Belohnung: 2,5 s")] // the test table, not the shipped one
    [InlineData("12,345.5", "12.345,5")]                               // a bare number
    [InlineData("Day ", "Day ")]                                       // a place is never empty
    [InlineData("Harvest", "Harvest")]                                 // missing: English shows
    [InlineData("Empty", "Empty")]
    [InlineData("PLAY\nE\nDay 2\nHarvest", "SPIELEN\nE\nTag 2\nHarvest")]    // line by line                                     // an empty translation counts as missing
    public void ATextIsTranslatedWholeByTemplateOrLeftInEnglish(string english, string shown)
    {
        using var t = new TestWorld();
        var table = LanguageTable.Parse(German, "de.json")!;
        Assert.Equal(shown, table.Translate(english));
    }

    // What the coverage check counts as translated: a template covers a text only when its pieces are had too.
    [Theory]
    [InlineData("Day 3", true)]
    [InlineData("Carrot seeds for 1,250 coins", true)]    // a piece that is an entry
    [InlineData("Day 2 is the next to reach.", false)]     // a trailing place must not swallow English words
    [InlineData("Potato seeds for 5 coins", false)]       // a piece the table lacks
    [InlineData("Day X", true)]                            // a word of two letters or fewer reads alike
    [InlineData("PLAY\nDay 2", true)]
    [InlineData("PLAY\nHarvest", false)]
    public void ATextIsHadWholeOrByATemplateWhosePiecesAreHad(string english, bool had)
    {
        using var t = new TestWorld();
        Assert.Equal(had, LanguageTable.Parse(German, "de.json")!.Has(english));
    }

    [Theory]
    [InlineData("{ \"name\": \"Deutsch\", \"texts\": {} }")]
    [InlineData("{ \"language\": \"de\", \"name\": \"Deutsch\" }")]
    [InlineData("{ \"language\": \"de\", \"name\": \"Deutsch\", \"texts\": { ")]
    [InlineData("[]")]
    public void ATableThatIsNotOneIsSkippedWithALogLine(string json)
    {
        using var t = new TestWorld();
        Assert.Null(LanguageTable.Parse(json, "bad.json"));
        Assert.Contains(t.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("bad.json", StringComparison.Ordinal));
    }

    // LANGUAGE, LC_ALL, LC_MESSAGES, LANG, the language named
    [Theory]
    [InlineData(null, null, null, "de_DE.UTF-8", "de_DE.UTF-8")]
    [InlineData("es:en", "de_DE.UTF-8", null, null, "es")]
    [InlineData(null, "C", "C.UTF-8", "es_ES.UTF-8", "es_ES.UTF-8")]
    [InlineData(null, null, null, "POSIX", null)]
    [InlineData(null, null, null, null, null)]
    public void TheSystemLanguageIsTheFirstLocaleVariableThatNamesOne(string? language, string? all, string? messages, string? lang, string? expected)
    {
        string? Env(string name) => name switch { "LANGUAGE" => language, "LC_ALL" => all, "LC_MESSAGES" => messages, "LANG" => lang, _ => null };
        Assert.Equal(expected, SystemLanguage.FromEnvironment(Env));
    }
}
