/*
 * Checks how colour and bold tags in a string turn into plain text and a list of styled runs. The
 * parser is tested directly first, then through a Text element that keeps its result between
 * reads. Describe flattens a list of runs into one string, so a whole list is compared at once and
 * a failure is readable.
 */
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;

namespace Farm.Tests.UI;

public class RichTextTests
{
    // Runs as "start,length,colour[,b]" with the colour as RRGGBB or "-" for the element's own.
    private static string Describe(IEnumerable<TextRun> runs) => string.Join(";", runs.Select(r =>
        $"{r.Start},{r.Length},{(r.Color is { } c ? $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}" : "-")}{(r.Bold ? ",b" : "")}"));

    /// <summary>
    /// Run offsets count in the stripped text, not the source: in "Get $10!" the green run starts
    /// at 4 and is 3 long, and the "!" follows at 7. An opening tag with an unknown colour or no
    /// end stays as text, while a stray closing tag is dropped.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "0,5,-")]
    [InlineData("", "", "")]
    [InlineData("<color=#FF0000>red</color> text", "red text", "0,3,FF0000;3,5,-")]
    [InlineData("Get <color=green>$10</color>!", "Get $10!", "0,4,-;4,3,00FF00;7,1,-")]
    [InlineData("<COLOR=\"#3366CCFF\">x</color>", "x", "0,1,3366CC")]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>", "abc", "0,1,FF0000;1,1,00FF00;2,1,FF0000")]
    [InlineData("<b>Hi</b> there", "Hi there", "0,2,-,b;2,6,-")]
    [InlineData("<color=white><b>A</b></color>B", "AB", "0,1,FFFFFF,b;1,1,-")]
    [InlineData("a <3 b", "a <3 b", "0,6,-")]
    [InlineData("<color=nope>x</color>", "<color=nope>x", "0,13,-")]
    [InlineData("open <color=red", "open <color=red", "0,15,-")]
    [InlineData("</color>stray", "stray", "0,5,-")]
    public void ParsesColourAndBoldRuns(string source, string plain, string runs)
    {
        var list = new List<TextRun>();
        var length = RichText.Parse(source, list);

        Assert.Equal(plain, RichText.Strip(source));
        Assert.Equal(plain.Length, length);
        Assert.Equal(runs, Describe(list));
    }

    [Fact]
    public void TextCachesItsRunsAndHonoursTheRichTextSwitch()
    {
        using var t = new TestWorld();
        var text = new GameObject("label").AddComponent<Text>();
        text.Value = "You Won: <color=yellow>15</color> Coins!";

        Assert.Equal("You Won: 15 Coins!", text.PlainText);
        Assert.Equal(3, text.Runs.Count);
        // Compares references, not contents: a second read must hand back the list already built.
        Assert.Same(text.Runs, text.Runs);

        // The switch must also renew the cached runs: the tags now count as letters, and one
        // uncoloured run spans the raw string.
        text.RichText = false;
        Assert.Equal(text.Value, text.PlainText);
        Assert.Equal($"0,{text.Value.Length},-", Describe(text.Runs));
    }
}
