/*
 * Builds the HUD pieces that show the farm's progress, once, while GameplayHud.Build puts the
 * scene's display together. Each builder lays out rects, adds the component that drives them and
 * hands it the labels, pictures and buttons it will fill, so the texts start empty. Nothing is
 * kept here: after building, control runs from the buttons into those components. The celebration
 * card and the two side panels end up switched off, so something else has to show them.
 */
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.UI;
using static Farm.Game.UI.Palette;
using static Farm.Game.UI.UiKit;

namespace Farm.Game.GameplayUI;

/// <summary>The HUD's parts for a growing farm: the level bar and its celebration, the farm book, the order board's and the land sign's panels.</summary>
public static class GrowthHud
{
    /// <summary>
    /// The sizes add up by hand: 200 wide less 12 on both sides leaves 176, shared by the level
    /// (90) and the figures (86). In height 3 + 22 + 2 + 14 + 7 makes 48, so a change to one part
    /// needs the others changed too.
    /// </summary>
    public static LevelBar AddLevelBar(RectTransform root)
    {
        var pill = Rect(root, "LevelBar", TopLeft, TopLeft, new Vector2(20f, -82f), new Vector2(200f, 48f));
        Panel(pill, Cream, 16f).RaycastTarget = false;
        Column(pill, spacing: 2f, padding: new Padding(12f, 12f, 3f, 7f));
        var bar = pill.GameObject.AddComponent<LevelBar>();
        var figures = Item(pill, "Figures", new Vector2(176f, 22f));
        Row(figures);
        bar.level = Label(Item(figures, "Level", new Vector2(90f, 22f)), "", 18, Ink, TextAnchor.MiddleLeft, bold: true);
        bar.figures = Label(Item(figures, "Xp", new Vector2(86f, 22f)), "", 15, InkSoft, TextAnchor.MiddleRight);
        bar.bar = ProgressBar(Item(pill, "Progress", new Vector2(176f, 14f)), Sun);
        LayOut(pill);
        return bar;
    }

    // Under the pause and the video buttons, clear of the shop's and the market's signs in the first view.
    public static void AddBookButton(RectTransform root, Action open) =>
        Button(Anchored(root, "FarmBookButton", TopRight, new Vector2(20f, 84f), new Vector2(130f, 40f)), "FARM BOOK", 18, Sky, open);

    /// <summary>
    /// The component goes on the root and not on the card: the card is switched off between
    /// celebrations, and a component on it would go off with it. Title and unlock line fill the
    /// height exactly: 8 + 46 + 4 + 36 + 10 = 104.
    /// </summary>
    public static LevelCelebration AddCelebration(RectTransform root)
    {
        var card = Rect(root, "LevelCelebration", TopCenter, Center, new Vector2(0f, -150f), new Vector2(440f, 104f));
        Panel(card, Gold, 24f).RaycastTarget = false;
        Column(card, spacing: 4f, padding: new Padding(10f, 10f, 8f, 10f));
        var celebration = root.GameObject.AddComponent<LevelCelebration>();
        celebration.card = card.GameObject;
        celebration.title = Line(card, "Title", "", 38, Ink, 46f, bold: true);
        celebration.unlocked = Line(card, "Unlocked", "", 22, Ink, 36f);
        LayOut(card);
        card.GameObject.SetActive(false);
        return celebration;
    }

    /// <summary>
    /// Starts at height 0 and takes its height from the heading and the order cards. The width is
    /// fixed: 440 less 16 on both sides gives the 408 that the order cards are built with.
    /// </summary>
    public static GameObject AddOrderBoardPanel(RectTransform root)
    {
        var panel = Rect(root, "OrderBoardPanel", MiddleRight, MiddleRight, new Vector2(-20f, -4f), new Vector2(440f, 0f));
        Card(panel);
        Column(panel, spacing: 10f, padding: new Padding(16f, 16f, 8f, 16f), fitHeight: true);
        Heading(panel, "Orders");
        var board = panel.GameObject.AddComponent<OrderBoardPanel>();
        // One card per slot of the order board, at the same index, so the index a card's buttons
        // send back is also its place here.
        board.cards = new OrderCard[OrderBoard.SlotCount];
        for (var i = 0; i < OrderBoard.SlotCount; i++) board.cards[i] = AddOrderCard(panel, board, i);
        Close(panel);
        return panel.GameObject;
    }

    // One order: what it asks for, line by line with its picture, then its pay, FILL and DISCARD along the bottom.
    private static OrderCard AddOrderCard(RectTransform panel, OrderBoardPanel board, int slot)
    {
        // Padding of 16, rows of 32, 32 and 38 and the gaps of 2 use up the 124, which leaves the
        // spacer next to nothing; a taller row needs a taller card.
        var rect = Item(panel, "Order" + (slot + 1), new Vector2(408f, 124f));
        Panel(rect, CreamDark, 14f).RaycastTarget = false;
        Column(rect, spacing: 2f, padding: new Padding(10f, 10f, 8f, 8f));
        // Room for two lines; an order that asks for more kinds of item would need more rows here
        // and a taller card.
        var icons = new Image[2];
        var lines = new Text[2];
        for (var l = 0; l < 2; l++)
        {
            var line = Item(rect, "Line" + (l + 1), new Vector2(388f, 32f));
            Row(line, spacing: 6f);
            icons[l] = Picture(Item(line, "Icon", new Vector2(32f)), null);
            // There is no picture yet, so the icon is fully transparent; the code that sets the
            // picture must set a visible colour as well.
            icons[l].Color = Color.Clear;
            lines[l] = Label(Item(line, "Text", new Vector2(350f, 32f)), "", 20, Ink, TextAnchor.MiddleLeft, bold: l == 0);
        }
        Spacer(rect);
        var actions = Item(rect, "Actions", new Vector2(388f, 38f));
        Row(actions, spacing: 8f);
        // With a base width of 0 and grow, the pay takes what the buttons leave: 388 - 96 - 100 -
        // two gaps of 8 = 176.
        var pay = Label(Item(actions, "Pay", new Vector2(0f, 38f), grow: 1f), "", 19, Ink, TextAnchor.MiddleLeft, bold: true);
        // The slot is a parameter, so both handlers hold this card's own number; capturing the
        // caller's loop variable would give all cards its final value.
        var fill = Button(Item(actions, "FillButton", new Vector2(96f, 38f)), "FILL", 20, Leaf, () => board.Fill(slot));
        var discard = Button(Item(actions, "DiscardButton", new Vector2(100f, 38f)), "DISCARD", 17, Berry, () => board.Discard(slot));
        return new OrderCard { icons = icons, lines = lines, pay = pay, fill = fill, discard = discard };
    }

    /// <summary>
    /// The column count is only passed on to the panel's component. The height comes from the
    /// contents, as with the order board.
    /// </summary>
    public static GameObject AddLandPanel(RectTransform root, int columns)
    {
        var panel = Rect(root, "LandPanel", MiddleLeft, MiddleLeft, new Vector2(20f, 30f), new Vector2(340f, 0f));
        Card(panel);
        Column(panel, spacing: 12f, padding: new Padding(20f, 20f, 8f, 18f), fitHeight: true);
        Heading(panel, "More land");
        var land = panel.GameObject.AddComponent<LandPanel>();
        land.columns = columns;
        land.offer = Line(panel, "Offer", "", 20, InkSoft, 56f);
        // The handler is a method of the component, so the component has to be added before this
        // button is made.
        land.buy = Button(Item(panel, "BuyRowButton", new Vector2(220f, 52f)), "BUY ROW", 24, Leaf, land.Buy);
        Close(panel);
        return panel.GameObject;
    }

    /// <summary>
    /// Returns the component, not the dialog. GameplayHud.Build stores it in the variable that the
    /// earlier-built book buttons read when pressed, which is how they reach a book made after
    /// them.
    /// </summary>
    public static FarmBookPanel AddFarmBook(RectTransform screen)
    {
        // With fourteen days a group is 560 / 14 = 40 wide. Its two bars are 40 * 0.5 - 4 = 16
        // each, and with the gap of 2 and 3 of padding on both sides they fill the 40 exactly.
        const float chartWidth = 560f, groupWidth = chartWidth / FarmBook.Days;
        var modal = Dialog(screen, "FarmBookPanel", 980f, "Farm book", closeButton: true, spacing: 6f, padding: new Padding(30f, 30f, 12f, 20f));
        var card = modal.card!;
        var book = card.GameObject.AddComponent<FarmBookPanel>();
        book.modal = modal;
        var page = Item(card, "Page", new Vector2(920f, 0f));
        Row(page, spacing: 50f, cross: Align.Start, fitHeight: true);

        // Left: the chart of the last fourteen days, the totals, the levels.
        var left = Stack(page, "Coins", 4f, Align.Start);
        Label(Item(left, "ChartTitle", new Vector2(chartWidth, 28f)), "Coins per day, the last 14 days", 22, Ink, TextAnchor.MiddleLeft, bold: true);
        var legend = Item(left, "Legend", new Vector2(chartWidth, 28f));
        Row(legend, spacing: 6f);
        Legend(legend, "Earned", Leaf);
        Gap(legend, 30f);
        Legend(legend, "Spent", Berry);
        book.scale = Label(Item(legend, "Scale", new Vector2(0f, 26f), grow: 1f), "", 18, InkSoft, TextAnchor.MiddleRight);
        // The height is the book component's own constant, so the bars it sizes and the box they
        // stand in share one scale.
        var chart = Item(left, "Chart", new Vector2(chartWidth, FarmBookPanel.ChartHeight));
        Panel(chart, CreamDark, 8f).RaycastTarget = false;
        Row(chart, spacing: 0f, cross: Align.End);
        book.chart = chart;
        var days = Item(left, "Days", new Vector2(chartWidth, 24f));
        Row(days);
        // The three arrays share one index: entry i holds the earned bar, the spent bar and the
        // name of the same day, and the names sit in a row of equal cells so that each falls under
        // its pair.
        book.earnedBars = new RectTransform[FarmBook.Days];
        book.spentBars = new RectTransform[FarmBook.Days];
        book.dayNames = new Text[FarmBook.Days];
        for (var i = 0; i < FarmBook.Days; i++)
        {
            // Each day's pair of bars stands on the chart's floor; the book sets their heights.
            var pair = Item(chart, "Day" + (i + 1), new Vector2(groupWidth, FarmBookPanel.ChartHeight));
            Row(pair, spacing: 2f, padding: new Padding(3f, 3f, 0f, 0f), cross: Align.End);
            book.earnedBars[i] = Bar(pair, "Earned", groupWidth * 0.5f - 4f, Leaf);
            book.spentBars[i] = Bar(pair, "Spent", groupWidth * 0.5f - 4f, Berry);
            book.dayNames[i] = Label(Item(days, "Day" + (i + 1), new Vector2(groupWidth, 24f)), "", 15, InkSoft);
        }
        Gap(left, 8f);
        book.fortnight = Label(Item(left, "Fortnight", new Vector2(chartWidth, 26f)), "", 20, Ink, TextAnchor.MiddleLeft);
        book.orders = Label(Item(left, "Orders", new Vector2(chartWidth, 26f)), "", 20, Ink, TextAnchor.MiddleLeft, bold: true);
        Gap(left, 8f);
        book.levelTitle = Label(Item(left, "LevelTitle", new Vector2(chartWidth, 28f)), "", 22, Ink, TextAnchor.MiddleLeft, bold: true);
        var levels = Item(left, "Levels", new Vector2(chartWidth, 116f));
        Row(levels, spacing: 10f, cross: Align.Start);
        // Two columns of 275 with a gap of 10 fill the chart's width of 560.
        book.levels = new Text[2];
        for (var i = 0; i < 2; i++)
            book.levels[i] = Label(Item(levels, "Column" + (i + 1), new Vector2(275f, 116f)), "", 18, Ink, TextAnchor.UpperLeft);

        // Right: what each crop has given.
        var right = Stack(page, "Harvests", 4f, Align.Start);
        Label(Item(right, "HarvestTitle", new Vector2(300f, 28f)), "Harvests", 22, Ink, TextAnchor.MiddleLeft, bold: true);
        var list = Item(right, "List", new Vector2(300f, 300f));
        Row(list, cross: Align.Start);
        // Names and counts are two labels with the same font size and height, so a crop and its
        // number stay level only while both texts have the same line breaks. A name too long for
        // its 200 would wrap and push the rest out of step.
        book.harvestNames = Label(Item(list, "Names", new Vector2(200f, 300f)), "", 18, Ink, TextAnchor.UpperLeft);
        book.harvestCounts = Label(Item(list, "Counts", new Vector2(100f, 300f)), "", 18, Ink, TextAnchor.UpperRight, bold: true);
        LayOut(modal);
        return book;
    }

    /// <summary>
    /// The colours are passed in by hand and have to match those given to the bars: Leaf for
    /// earned, Berry for spent.
    /// </summary>
    private static void Legend(RectTransform row, string caption, Color color)
    {
        Panel(Item(row, caption + "Key", new Vector2(18f)), color, 4f).RaycastTarget = false;
        Label(Item(row, caption + "Caption", new Vector2(70f, 26f)), caption, 18, InkSoft, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The bar has its width from the start but a height of 0, so a day shows nothing until the
    /// book sets one.
    /// </summary>
    private static RectTransform Bar(RectTransform pair, string name, float width, Color color)
    {
        var bar = Item(pair, name, new Vector2(width, 0f));
        Panel(bar, color, 3f).RaycastTarget = false;
        return bar;
    }

    // The panels beside the walking character leave the arrows to it: Tab picks a button, Enter presses, Esc closes.
    private static void Close(RectTransform panel)
    {
        // Only switches the panel off, so its component and references stay in place for the next
        // time it is shown. The close button and the focus handling share it, and so leave the
        // panel in the same state.
        void Hide() => panel.GameObject.SetActive(false);
        Unplaced(CloseButton(panel, Hide));
        Focusable(panel, Hide, arrowKeys: false);
        // Comes after all rows and the close button are in and while the panel is still active,
        // because the panel's height of 0 has to grow from its contents. Callers therefore call
        // Close last.
        LayOut(panel);
        panel.GameObject.SetActive(false);
    }
}
