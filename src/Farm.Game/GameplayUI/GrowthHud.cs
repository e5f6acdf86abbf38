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
    public static LevelBar AddLevelBar(RectTransform root)
    {
        var pill = Anchored(root, "LevelBar", TopLeft, new Vector2(20f, 82f), new Vector2(200f, 48f));
        Panel(pill, Cream, 16f).RaycastTarget = false;
        Column(pill, spacing: 2f, padding: new Padding(12f, 12f, 3f, 7f));
        var bar = pill.GameObject.AddComponent<LevelBar>();
        var line = Item(pill, "Line", new Vector2(0f, 22f), stretch: true);
        Row(line);
        bar.level = Label(Item(line, "Level", new Vector2(100f, 22f), grow: 1f), "", 18, Ink, TextAnchor.MiddleLeft, bold: true);
        bar.figures = Label(Item(line, "Figures", new Vector2(90f, 22f)), "", 15, InkSoft, TextAnchor.MiddleRight);
        bar.bar = ProgressBar(Item(pill, "Progress", new Vector2(176f, 14f)), Sun);
        LayOut(pill);
        return bar;
    }

    // Under the pause and the video buttons, clear of the shop's and the market's signs in the first view.
    public static void AddBookButton(RectTransform root, Action open) =>
        Button(Anchored(root, "FarmBookButton", TopRight, new Vector2(20f, 84f), new Vector2(130f, 40f)), "FARM BOOK", 18, Sky, open);

    public static LevelCelebration AddCelebration(RectTransform root)
    {
        var card = Rect(root, "LevelCelebration", TopCenter, Center, new Vector2(0f, -150f), new Vector2(440f, 104f));
        Panel(card, Gold, 24f).RaycastTarget = false;
        var celebration = root.GameObject.AddComponent<LevelCelebration>();
        celebration.card = card.GameObject;
        Column(card, spacing: 4f, padding: new Padding(10f, 10f, 8f, 10f));
        celebration.title = Shrinks(Label(Item(card, "Title", new Vector2(420f, 46f)), "", 38, Ink, bold: true));
        celebration.unlocked = Shrinks(Label(Item(card, "Unlocked", new Vector2(420f, 36f)), "", 22, Ink));
        LayOut(card);
        card.GameObject.SetActive(false);
        return celebration;
    }

    public static GameObject AddOrderBoardPanel(RectTransform root)
    {
        var panel = Rect(root, "OrderBoardPanel", MiddleRight, MiddleRight, new Vector2(-20f, -4f), new Vector2(440f, 462f));
        Card(panel);
        Column(panel, spacing: 10f, padding: new Padding(16f, 16f, 54f, 16f), fitHeight: true);
        Unplaced(Title(panel, "Orders"));
        var board = panel.GameObject.AddComponent<OrderBoardPanel>();
        board.cards = new OrderCard[OrderBoard.SlotCount];
        for (var i = 0; i < OrderBoard.SlotCount; i++)
        {
            var slot = i;
            var rect = Item(panel, "Order" + (i + 1), new Vector2(408f, 124f));
            Panel(rect, CreamDark, 14f).RaycastTarget = false;
            Column(rect, spacing: 2f, padding: new Padding(10f, 10f, 8f, 8f), cross: Align.Fill);
            var icons = new Image[2];
            var lines = new Text[2];
            for (var l = 0; l < 2; l++)
            {
                var row = Item(rect, "Want" + (l + 1), new Vector2(0f, 32f));
                Row(row, spacing: 6f);
                icons[l] = Picture(Item(row, "Icon" + (l + 1), new Vector2(32f)), null);
                icons[l].Color = Color.Clear;
                lines[l] = Shrinks(Label(Item(row, "Line" + (l + 1), new Vector2(350f, 32f)), "", 20, Ink, TextAnchor.MiddleLeft, bold: l == 0));
            }
            Spacer(rect);
            var foot = Item(rect, "Foot", new Vector2(0f, 38f));
            Row(foot, spacing: 8f, padding: new Padding(2f, 0f, 0f, 0f));
            var pay = Shrinks(Label(Item(foot, "Pay", new Vector2(190f, 38f), grow: 1f), "", 19, Ink, TextAnchor.MiddleLeft, bold: true));
            var fill = Button(Item(foot, "FillButton", new Vector2(96f, 38f)), "FILL", 20, Leaf, () => board.Fill(slot));
            var discard = Button(Item(foot, "DiscardButton", new Vector2(100f, 38f)), "DISCARD", 17, Berry, () => board.Discard(slot));
            board.cards[i] = new OrderCard { icons = icons, lines = lines, pay = pay, fill = fill, discard = discard };
        }
        Close(panel);
        LayOut(panel);
        return panel.GameObject;
    }

    public static GameObject AddLandPanel(RectTransform root, int columns)
    {
        var panel = Rect(root, "LandPanel", MiddleLeft, MiddleLeft, new Vector2(20f, 30f), new Vector2(340f, 190f));
        Card(panel);
        Column(panel, padding: new Padding(20f, 20f, 10f, 18f));
        Heading(panel, "More land");
        var land = panel.GameObject.AddComponent<LandPanel>();
        land.columns = columns;
        land.offer = Line(panel, "Offer", "", 20, InkSoft, 56f);
        Spacer(panel);
        land.buy = Button(Item(panel, "BuyRowButton", new Vector2(220f, 52f)), "BUY ROW", 24, Leaf, land.Buy);
        Close(panel);
        LayOut(panel);
        return panel.GameObject;
    }

    public static FarmBookPanel AddFarmBook(RectTransform screen)
    {
        const float chartWidth = 560f, groupWidth = chartWidth / FarmBook.Days;
        var modal = Modal(screen, "FarmBookPanel", new Vector2(980f, 620f), "Farm book", closeButton: true);
        var card = modal.card!;
        var book = card.GameObject.AddComponent<FarmBookPanel>();
        book.modal = modal;

        Label(Rect(card, "ChartTitle", TopLeft, TopLeft, new Vector2(30f, -60f), new Vector2(chartWidth, 28f)), "Coins per day, the last 14 days", 22, Ink, TextAnchor.MiddleLeft, bold: true);
        Legend(card, "Earned", Leaf, 30f);
        Legend(card, "Spent", Berry, 150f);
        var chart = Rect(card, "Chart", TopLeft, TopLeft, new Vector2(30f, -150f), new Vector2(chartWidth, FarmBookPanel.ChartHeight));
        Panel(chart, CreamDark, 8f).RaycastTarget = false;
        book.scale = Label(Rect(card, "Scale", TopLeft, TopLeft, new Vector2(30f + chartWidth - 120f, -118f), new Vector2(120f, 28f)), "", 18, InkSoft, TextAnchor.MiddleRight);
        book.earnedBars = new RectTransform[FarmBook.Days];
        book.spentBars = new RectTransform[FarmBook.Days];
        book.dayNames = new Text[FarmBook.Days];
        for (var i = 0; i < FarmBook.Days; i++)
        {
            var x = i * groupWidth + 4f;
            book.earnedBars[i] = Bar(chart, "Earned", x, groupWidth * 0.5f - 4f, Leaf);
            book.spentBars[i] = Bar(chart, "Spent", x + groupWidth * 0.5f - 2f, groupWidth * 0.5f - 4f, Berry);
            book.dayNames[i] = Label(Rect(card, "Day" + (i + 1), TopLeft, TopCenter, new Vector2(30f + (i + 0.5f) * groupWidth, -150f - FarmBookPanel.ChartHeight - 4f), new Vector2(groupWidth + 8f, 24f)), "", 15, InkSoft);
        }

        const float right = 640f;
        Label(Rect(card, "HarvestTitle", TopLeft, TopLeft, new Vector2(right, -60f), new Vector2(300f, 28f)), "Harvests", 22, Ink, TextAnchor.MiddleLeft, bold: true);
        book.harvestNames = Label(Rect(card, "HarvestNames", TopLeft, TopLeft, new Vector2(right, -92f), new Vector2(200f, 280f)), "", 18, Ink, TextAnchor.UpperLeft);
        book.harvestCounts = Label(Rect(card, "HarvestCounts", TopLeft, TopLeft, new Vector2(right + 200f, -92f), new Vector2(100f, 280f)), "", 18, Ink, TextAnchor.UpperRight, bold: true);
        book.fortnight = Label(Rect(card, "Fortnight", TopLeft, TopLeft, new Vector2(30f, -384f), new Vector2(chartWidth, 26f)), "", 20, Ink, TextAnchor.MiddleLeft);
        book.orders = Label(Rect(card, "Orders", TopLeft, TopLeft, new Vector2(30f, -412f), new Vector2(chartWidth, 26f)), "", 20, Ink, TextAnchor.MiddleLeft, bold: true);
        book.levelTitle = Label(Rect(card, "LevelTitle", TopLeft, TopLeft, new Vector2(30f, -452f), new Vector2(chartWidth, 28f)), "", 22, Ink, TextAnchor.MiddleLeft, bold: true);
        book.levels = new Text[2];
        for (var i = 0; i < 2; i++)
            book.levels[i] = Label(Rect(card, "Levels" + (i + 1), TopLeft, TopLeft, new Vector2(30f + i * 300f, -484f), new Vector2(290f, 120f)), "", 18, Ink, TextAnchor.UpperLeft);
        return book;
    }

    private static void Legend(RectTransform card, string caption, Color color, float x)
    {
        Panel(Rect(card, caption + "Key", TopLeft, TopLeft, new Vector2(x, -98f), new Vector2(18f)), color, 4f).RaycastTarget = false;
        Label(Rect(card, caption + "Caption", TopLeft, TopLeft, new Vector2(x + 24f, -94f), new Vector2(90f, 26f)), caption, 18, InkSoft, TextAnchor.MiddleLeft);
    }

    private static RectTransform Bar(RectTransform chart, string name, float x, float width, Color color)
    {
        var bar = Rect(chart, name, BottomLeft, BottomLeft, new Vector2(x, 0f), new Vector2(width, 0f));
        Panel(bar, color, 3f).RaycastTarget = false;
        return bar;
    }

    // The panels beside the walking character leave the arrows to it: Tab picks a button, Enter presses, Esc closes.
    private static void Close(RectTransform panel)
    {
        void Hide() => panel.GameObject.SetActive(false);
        Unplaced(CloseButton(panel, Hide));
        Focusable(panel, Hide, arrowKeys: false);
        panel.GameObject.SetActive(false);
    }
}
