using Farm.Engine.Pictures;
using Farm.Engine.Resources;

namespace Farm.Desktop.Textures;

/// <summary>The codepoints that texts draw as pictures: every declared emoji picture of a single codepoint.</summary>
public static class InlinePictures
{
    /// <summary>Picture names by codepoint (an emoji's presentation selector, U+FE0F, is left out of its name).</summary>
    public static Dictionary<int, string> From(NamedResources<Picture> pictures)
    {
        var byCodepoint = new Dictionary<int, string>();
        foreach (var name in pictures.Names)
        {
            if (!name.StartsWith(Picture.EmojiPrefix, StringComparison.Ordinal)) continue;
            var emoji = name.AsSpan(Picture.EmojiPrefix.Length);
            if (emoji.Length == 0) continue;
            var i = 0;
            var codepoint = Text.TextPainter.NextCodepoint(emoji, ref i);
            if (i == emoji.Length || (i == emoji.Length - 1 && emoji[i] == '\uFE0F')) byCodepoint[codepoint] = name;
        }
        return byCodepoint;
    }
}
