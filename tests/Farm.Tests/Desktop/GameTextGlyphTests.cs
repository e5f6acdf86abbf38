/*
 * Gathers the strings compiled into the game assembly and those in its JSON content, then asks of
 * each codepoint whether the host can draw it. HostGlyphs builds that question from the system
 * font's coverage and the game's declared pictures, and skips the test where no font is found. A
 * second test tries the same question on fixed texts, some of which must fail, so a check that
 * accepted everything would be noticed.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Text.Json;
using Farm.Desktop.Text;
using Farm.Desktop.Textures;
using Farm.Engine.Testing;
using Farm.Game;

namespace Farm.Tests.Desktop;

/// <summary>
/// Every text the game could put on screen is drawable with what a fresh machine has: the font found
/// here (DejaVu Sans is all CI installs) and the emoji pictures the game declares.
/// </summary>
public class GameTextGlyphTests
{
    [SkippableFact]
    public void EveryStringInTheGameAndItsContentIsDrawableByTheHostsGlyphs()
    {
        var canDraw = HostGlyphs();
        var texts = GameTexts();
        // A known literal must turn up, or a walk that found nothing would pass as "all drawable".
        Assert.Contains("Collected {0} x {1}.", texts); // the walk reads the code's literals

        var undrawable = new List<string>();
        foreach (var text in texts)
            for (var i = 0; i < text.Length;)
            {
                // NextCodepoint moves i itself, past both halves of a surrogate pair, so the loop
                // header has no increment.
                var codepoint = TextPainter.NextCodepoint(text, ref i);
                // Control characters such as newline and tab need no glyph. Misses are collected,
                // not asserted one by one, so a single failure names them all.
                if (codepoint >= 0x20 && codepoint != 0x7F && !canDraw(codepoint)) undrawable.Add($"U+{codepoint:X4} in \"{text}\"");
            }
        Assert.True(undrawable.Count == 0, "Texts with characters the host cannot draw:\n" + string.Join("\n", undrawable));
    }

    [SkippableTheory]
    [InlineData("🎥 Reward video started...", true)]
    [InlineData("⚠️ No ad ready", true)] // with the emoji presentation selector
    [InlineData("✅ 💰 🎁 🍓 🌱 🌞 🌙 📺", true)]
    [InlineData("✓ ✗ ★ ← → ↑ ↓ — “quoted” £5 é", true)]
    [InlineData("🐄 Moo", false)]
    [InlineData("Farm 農場", false)]
    public void EmojiWithAPictureAndGlyphsOfTheFontAreDrawableAndOthersAreNot(string text, bool drawable)
    {
        var canDraw = HostGlyphs();
        var all = true;
        // The &= calls NextCodepoint even after a miss. A short-circuiting && would stop i from
        // advancing and the loop would never end.
        for (var i = 0; i < text.Length;) all &= canDraw(TextPainter.NextCodepoint(text, ref i));
        Assert.Equal(drawable, all);
    }

    private static Func<int, bool> HostGlyphs()
    {
        var font = FontCache.ReadFontFile();
        Skip.If(font is null, "No DejaVu Sans or Noto Sans on this machine: the host would use its built-in font.");
        var coverage = FontCoverage.Read(font!.Value.Data);
        using var world = new TestWorld(FarmGame.Install);
        var pictures = InlinePictures.From(world.World.Resources.Pictures);
        // The returned function is used after the world is disposed; it holds only the coverage
        // and the pictures built from it.
        return codepoint => GlyphSet.CanDraw(codepoint, coverage, pictures.ContainsKey);
    }

    /// <summary>Every string literal and string constant compiled into the game, and every string in its shipped content files.</summary>
    private static HashSet<string> GameTexts()
    {
        var texts = new HashSet<string>(StringComparer.Ordinal);
        var game = typeof(FarmGame).Assembly;
        using (var stream = File.OpenRead(game.Location))
        using (var pe = new System.Reflection.PortableExecutable.PEReader(stream))
        {
            var metadata = pe.GetMetadataReader();
            // The user-string heap holds every literal the code loads, interpolated parts included.
            for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
                texts.Add(metadata.GetUserString(handle));
        }
        // A const's value is stored with its field and reaches the string heap only where code
        // loads it, so constants are read separately.
        foreach (var type in game.GetTypes())
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
                if (field.IsLiteral && field.GetRawConstantValue() is string constant) texts.Add(constant);
        // Comments and trailing commas are allowed, as strict parsing would throw on a content
        // file that has them.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Content"), "*.json", SearchOption.AllDirectories))
            using (var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
                Collect(doc.RootElement, texts);
        return texts;
    }

    /// <summary>
    /// Adds string values at any depth but not property names: {"name": "Corn", "tags": ["a"]}
    /// gives "Corn" and "a". Numbers, booleans and nulls are passed over.
    /// </summary>
    private static void Collect(JsonElement e, HashSet<string> texts)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: texts.Add(e.GetString()!); break;
            case JsonValueKind.Array: foreach (var item in e.EnumerateArray()) Collect(item, texts); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Collect(p.Value, texts); break;
        }
    }
}
