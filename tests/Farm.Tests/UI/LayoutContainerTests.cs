/*
 * Builds rows, columns and grids with UiKit and compares the rects they give their children with
 * sums worked out by hand. A test either calls Layout on a container to place things at once or
 * runs a Step, after which later changes such as a hidden or added child must have been taken up
 * too. Positions are given from an anchor with y up, but the expected rects count down from the
 * top of the window.
 */
using System.Numerics;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game.UI;

namespace Farm.Tests.UI;

/// <summary>Rows, columns and grids placing real rects on a 1280x720 screen; rects are read in window pixels (y down).</summary>
public class LayoutContainerTests
{
    [Fact]
    public void AColumnStacksItsChildrenInsideItsPaddingAndClosesTheGapOfAHiddenOne()
    {
        using var t = new TestWorld();
        var screen = UiKit.Screen("Screen");
        // The height of 10 is only a start value: the column fits the card to its content.
        var card = UiKit.Rect(screen, "Card", UiKit.TopLeft, UiKit.TopLeft, new Vector2(100f, -50f), new Vector2(300f, 10f));
        var column = UiKit.Column(card, spacing: 10f, padding: new Padding(20f, 20f, 16f, 24f), fitHeight: true);
        var title = UiKit.Item(card, "Title", new Vector2(200f, 40f));
        var wide = UiKit.Item(card, "Wide", new Vector2(0f, 30f), stretch: true);
        var button = UiKit.Item(card, "Button", new Vector2(100f, 50f));
        column.Layout();

        // The height adds up to 180: paddings 16 and 24, children 40, 30 and 50, and two gaps of
        // 10.
        Assert.Equal(new Rect(100f, 50f, 300f, 16f + 40f + 10f + 30f + 10f + 50f + 24f), card.GetScreenRect());
        Assert.Equal(new Rect(150f, 66f, 200f, 40f), title.GetScreenRect()); // centred across by default
        // Stretching replaces the width of 0 by 300 - 20 - 20 = 260. The top is 66 + 40 + 10 =
        // 116.
        Assert.Equal(new Rect(120f, 116f, 260f, 30f), wide.GetScreenRect()); // spans inside the padding
        Assert.Equal(new Rect(200f, 156f, 100f, 50f), button.GetScreenRect());

        wide.GameObject.SetActive(false);
        t.Step();
        // The button moves up to 116, the place of the hidden child. Its height and one gap both
        // go, so the card shrinks from 180 to 140.
        Assert.Equal(66f + 40f + 10f, button.GetScreenRect().Y);
        Assert.Equal(16f + 40f + 10f + 50f + 24f, card.GetScreenRect().Height);

        wide.GameObject.SetActive(true);
        t.Step();
        Assert.Equal(156f, button.GetScreenRect().Y);
    }

    [Fact]
    public void ARowOfEqualTabsFillsItsStripAndFollowsTheWindow()
    {
        using var t = new TestWorld();
        var screen = UiKit.Screen("Screen");
        var strip = UiKit.Fill(screen, "Strip", 20f);
        UiKit.Row(strip, spacing: 8f, main: Align.Fill, cross: Align.Fill);
        // The widths of 10 are equal on purpose. Fill shares out the spare room evenly on top of
        // each child's own size, so only equal sizes end up as equal tabs: 10 + (1224 - 30) / 3 =
        // 408.
        var tabs = new[] { UiKit.Item(strip, "A", new Vector2(10f)), UiKit.Item(strip, "B", new Vector2(10f)), UiKit.Item(strip, "C", new Vector2(10f)) };
        t.Step();
        // 1240 inside the insets, less two gaps, in three.
        Assert.Equal([408f, 408f, 408f], tabs.Select(r => r.GetScreenRect().Width));
        Assert.Equal([20f, 436f, 852f], tabs.Select(r => r.GetScreenRect().X));
        Assert.All(tabs, r => Assert.Equal(680f, r.GetScreenRect().Height));

        // A window of another shape scales the canvas; the tabs still share the strip exactly.
        (t.World.Screen.Width, t.World.Screen.Height) = (1024, 768);
        t.Step();
        var s = strip.GetScreenRect();
        var widths = tabs.Select(r => r.GetScreenRect()).ToArray();
        // Compared to two decimals, because the scaled canvas no longer gives whole pixels.
        Assert.Equal(s.X, widths[0].X, 2);
        Assert.Equal(s.XMax, widths[2].XMax, 2);
        Assert.Equal(widths[0].Width, widths[2].Width, 2);
    }

    /// <summary>
    /// Cards, rows, and columns in the first row. Five cards do not fill the six places of a row,
    /// so five columns are expected, and the thirteenth card starts a third row alone.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 5)]
    [InlineData(12, 2, 6)]
    [InlineData(13, 3, 6)]
    public void AGridWrapsItsCardsIntoRowsAndGrowsDownToHoldThemAll(int cards, int rows, int columns)
    {
        using var t = new TestWorld();
        var screen = UiKit.Screen("Screen");
        // 16 + 6 x 140 + 5 x 12 + 16 = 932: six cards fit across 1000, not seven.
        var panel = UiKit.Rect(screen, "Panel", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -10f), new Vector2(1000f, 0f));
        var grid = UiKit.Grid(panel, new Vector2(140f, 200f), spacing: 12f, padding: Padding.All(16f), fitHeight: true);
        var items = Enumerable.Range(0, cards).Select(i => UiKit.Item(panel, "Card" + i, new Vector2(140f, 200f))).ToArray();
        grid.Layout();

        // Top and bottom padding, the rows and the gaps between them: 13 cards give 32 + 600 + 24
        // = 656.
        Assert.Equal(32f + rows * 200f + (rows - 1) * 12f, panel.GetScreenRect().Height);
        var rects = items.Select(r => r.GetScreenRect()).ToArray();
        Assert.Equal(columns, rects.Count(r => r.Y == rects[0].Y)); // the first row is full
        Assert.Equal(rows, rects.Select(r => r.Y).Distinct().Count());
        // The block of columns is centred in the panel; every card lies inside it.
        var used = columns * 140f + (columns - 1) * 12f;
        // The panel's left edge is at (1280 - 1000) / 2 = 140. With five columns the block is 748
        // wide, so the first card starts at 140 + 126 = 266. With six it is 900 wide and starts at
        // 190.
        Assert.Equal(140f + (1000f - used) * 0.5f, rects[0].X);
        var p = panel.GetScreenRect();
        Assert.All(rects, r => Assert.True(r.X >= p.X && r.XMax <= p.XMax && r.YMax <= p.YMax, $"{r} outside {p}"));
    }

    [Fact]
    public void AFittedRowInsideAColumnGrowsWithANewChildAndTheColumnFollows()
    {
        using var t = new TestWorld();
        var screen = UiKit.Screen("Screen");
        var card = UiKit.Rect(screen, "Card", UiKit.Center, UiKit.Center, Vector2.Zero, new Vector2(600f, 10f));
        var column = UiKit.Column(card, spacing: 10f, fitHeight: true);
        var buttons = UiKit.Item(card, "Buttons", Vector2.Zero);
        UiKit.Row(buttons, spacing: 20f, fitWidth: true, fitHeight: true);
        UiKit.Item(buttons, "Stay", new Vector2(200f, 60f));
        var footer = UiKit.Item(card, "Footer", new Vector2(100f, 20f));
        // Only the outer column is laid out by hand, yet the row inside it must already have its
        // fitted size, or the footer would be placed wrongly.
        column.Layout();
        // The card is 60 + 10 + 20 tall about the screen's middle.
        Assert.Equal(new Rect(540f, 315f, 200f, 60f), buttons.GetScreenRect());
        Assert.Equal(385f, footer.GetScreenRect().Y);

        UiKit.Item(buttons, "Quit", new Vector2(200f, 80f));
        // One frame has to be enough for both levels: the row grows to fit Quit and the column
        // then uses its new height.
        t.Step();
        // The width is 200 + 20 + 200 = 420, centred on 640. The card is now 80 + 10 + 20 = 110
        // tall about 360, so its top moves from 315 to 305.
        Assert.Equal(new Rect(430f, 305f, 420f, 80f), buttons.GetScreenRect()); // still centred, now as tall as its tallest
        Assert.Equal(395f, footer.GetScreenRect().Y);
        Assert.Equal(110f, card.GetScreenRect().Height);
    }

    [Fact]
    public void AnUnplacedChildKeepsItsCornerAndTakesNoRoom()
    {
        using var t = new TestWorld();
        var screen = UiKit.Screen("Screen");
        var card = UiKit.Rect(screen, "Card", UiKit.BottomLeft, UiKit.BottomLeft, Vector2.Zero, new Vector2(400f, 300f));
        UiKit.Column(card, spacing: 10f, padding: Padding.All(10f));
        // Created before the body, so as an ordinary child it would come first in the column and
        // push the body down.
        var close = UiKit.Unplaced(UiKit.Rect(card, "Close", UiKit.TopRight, UiKit.TopRight, new Vector2(-8f, -8f), new Vector2(34f)));
        var body = UiKit.Item(card, "Body", new Vector2(100f, 40f));
        t.Step();
        // The card's top is at 720 - 300 = 420 and its right edge at 400. The corner offset of 8
        // gives 400 - 8 - 34 = 358 and 420 + 8 = 428.
        Assert.Equal(new Rect(358f, 428f, 34f, 34f), close.GetScreenRect());
        // Just the padding below the card's top. Had the close button been counted, the body would
        // start at 430 + 34 + 10 = 474.
        Assert.Equal(430f, body.GetScreenRect().Y);
    }

    [Theory]
    [InlineData(0f, 1f, 24f, 20f)] // top-left corner
    [InlineData(1f, 1f, 1280f - 24f - 200f, 20f)] // top-right
    [InlineData(0.5f, 0f, 540f, 720f - 20f - 64f)] // bottom middle: the horizontal margin does not apply
    public void AnAnchoredRectKeepsItsMarginFromTheEdgesItIsAnchoredTo(float ax, float ay, float x, float y)
    {
        using var t = new TestWorld();
        var screen = UiKit.Screen("Screen");
        // The margin is given as positive numbers for each corner and is applied inwards from the
        // anchored edge. On an axis anchored in the middle the rect is centred instead: 640 - 100
        // = 540.
        var rect = UiKit.Anchored(screen, "Chip", new Vector2(ax, ay), new Vector2(24f, 20f), new Vector2(200f, 64f));
        t.Step();
        Assert.Equal(new Rect(x, y, 200f, 64f), rect.GetScreenRect());
    }
}
