/*
 * Builds the card that reports loading progress and returns its LoadingBar, already wired to the
 * bar and the percentage text it drives; MainMenuScene puts one on its loading panel.
 */
using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.Menus;
using Farm.Game.UI;

namespace Farm.Game.Scenes.Menus;

/// <summary>A card with a caption, a percentage and a bar that fills by itself once it is first shown.</summary>
internal static class LoadingCard
{
    public static LoadingBar Build(RectTransform parent, Vector2 anchor, Vector2 position, string caption)
    {
        // The height of 96 matches the content: 12 and 18 of padding, a header of 34, a gap of 6
        // and a bar of 26. The bar's 568 is the card's 620 less 26 on each side.
        var card = UiKit.Rect(parent, "LoadingCard", anchor, anchor, position, new Vector2(620f, 96f));
        UiKit.Card(card, 22f);
        UiKit.Column(card, spacing: 6f, padding: new Padding(26f, 26f, 12f, 18f), fitHeight: true);
        var header = UiKit.Item(card, "Header", new Vector2(0f, 34f), stretch: true);
        UiKit.Row(header);
        UiKit.Shrinks(UiKit.Label(UiKit.Item(header, "Caption", new Vector2(420f, 34f), grow: 1f), caption, 24, Palette.Ink, TextAnchor.MiddleLeft, bold: true));
        var percent = UiKit.Label(UiKit.Item(header, "Percent", new Vector2(120f, 34f)), "0%", 24, Palette.InkSoft, TextAnchor.MiddleRight, bold: true);
        var bar = UiKit.ProgressBar(UiKit.Item(card, "Bar", new Vector2(568f, 26f)), Palette.Leaf);
        var loading = card.GameObject.AddComponent<LoadingBar>();
        loading.loadingSlider = bar;
        loading.progressText = percent;
        return loading;
    }
}
