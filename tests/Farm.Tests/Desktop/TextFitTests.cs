namespace Farm.Tests.Desktop;

/// <summary>
/// Every screen, in every language, at the two window sizes the game is laid out for, drawn by the real
/// window with the real font: no text may spill out of its box (the game logs one that does).
/// </summary>
[StartsEarly]
public class TextFitTests(TextFitRuns runs) : IClassFixture<TextFitRuns>
{
    public static TheoryData<string> LanguageCodes() => new(TextFitRuns.Languages);

    [SkippableTheory, MemberData(nameof(LanguageCodes))]
    public async Task NoTextSpillsOutOfItsBoxOnAnyScreen(string language)
    {
        Skip.If(DesktopProcess.Launcher() is null, "No display and no xvfb-run: the window cannot be opened here.");
        var faults = await runs.FaultsIn(language);
        Assert.True(faults.Length == 0, string.Join("\n", faults));
    }
}
