/*
 * Checks that WorldText treats characters and strings alike and raises its Version only when the
 * shown text changes.
 */
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;

namespace Farm.Tests.Rendering;

public class WorldTextTests
{
    [Fact]
    public void TextSetAsCharactersOrAsAStringReadsTheSameAndCountsOnlyRealChanges()
    {
        using var world = new TestWorld();
        var text = new GameObject("Label").AddComponent<WorldText>();
        var version = text.Version;

        text.SetText("12.5s".AsSpan());
        Assert.Equal("12.5s", text.Text);
        Assert.Equal(version + 1, text.Version);

        // The same characters again, from a buffer or as a string, change nothing a renderer must redo.
        text.SetText(new[] { '1', '2', '.', '5', 's' });
        text.Text = "12.5s";
        Assert.Equal(version + 1, text.Version);

        text.SetText("9.9s (fruit)".AsSpan());
        // A shorter text after a longer one must leave none of the old characters behind.
        text.SetText("1s".AsSpan());
        Assert.Equal("1s", text.Chars.ToString());
        Assert.Equal("1s", text.Text);
        text.Text = "Ready!";
        Assert.Equal("Ready!", text.Chars.ToString());
        text.Text = null!;
        Assert.Equal("", text.Text);
        // The five changes are 12.5s, 9.9s (fruit), 1s, Ready! and the empty text that null
        // becomes.
        Assert.Equal(version + 5, text.Version);
    }
}
