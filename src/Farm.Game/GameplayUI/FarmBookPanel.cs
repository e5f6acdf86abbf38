using System.Globalization;
using System.Numerics;
using System.Text;
using Farm.Engine.Objects;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.UI;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The farm book: coins earned and spent on each of the last fourteen days as pairs of bars, fruit harvested
/// per crop, orders filled and when each level was reached. Filled in each time it opens.
/// </summary>
public sealed class FarmBookPanel : Behaviour
{
    public const float ChartHeight = 190f;

    public Modal? modal;

    /// <summary>Per day, oldest first: the earned bar, the spent bar and the day's name.</summary>
    public RectTransform[] earnedBars = [];
    public RectTransform[] spentBars = [];
    public Text[] dayNames = [];

    /// <summary>The chart the bars stand in, laid out again when they change.</summary>
    public RectTransform? chart;
    public Text? scale;
    public Text? harvestNames;
    public Text? harvestCounts;
    public Text? fortnight;
    public Text? orders;
    public Text? levelTitle;

    /// <summary>The levels reached and when, in two columns of up to <see cref="LevelsPerColumn"/>.</summary>
    public Text[] levels = [];

    public const int LevelsPerColumn = 5;

    public bool IsOpen => modal is { IsOpen: true };

    public void Open()
    {
        Refresh();
        modal?.Open();
    }

    public void Refresh()
    {
        var days = earnedBars.Length;
        var most = 1;
        long earnedAll = 0, spentAll = 0;
        for (var i = 0; i < days; i++)
        {
            var (earned, spent) = FarmBook.CoinsOn(days - 1 - i);
            most = Math.Max(most, Math.Max(earned, spent));
            earnedAll += earned;
            spentAll += spent;
        }
        for (var i = 0; i < days; i++)
        {
            var daysAgo = days - 1 - i;
            var (earned, spent) = FarmBook.CoinsOn(daysAgo);
            Height(earnedBars[i], earned, most);
            Height(spentBars[i], spent, most);
            if (i < dayNames.Length)
                dayNames[i].Value = daysAgo == 0 ? "today" : Clock.UtcNow.AddDays(-daysAgo).ToString("ddd", CultureInfo.InvariantCulture);
        }
        if (chart is not null) UiKit.LayOut(chart);
        if (scale is not null) scale.Value = "$" + most.ToString(CultureInfo.InvariantCulture);
        HarvestText();
        if (fortnight is not null) fortnight.Value = string.Format(CultureInfo.InvariantCulture, "In these 14 days: earned ${0}, spent ${1}", earnedAll, spentAll);
        if (orders is not null) orders.Value = "Orders filled: " + FarmBook.OrdersFilled.ToString(CultureInfo.InvariantCulture);
        if (levelTitle is not null)
            levelTitle.Value = string.Format(CultureInfo.InvariantCulture, "Levels: now {0}, with {1} xp", FarmLevels.Level, FarmLevels.Xp);
        LevelText();
    }

    // The bar keeps its place in its day's pair (an empty one is just not drawn), so earned stays left of spent.
    private static void Height(RectTransform bar, int value, int most)
    {
        var height = value <= 0 ? 0f : MathF.Max(3f, ChartHeight * value / most);
        if (bar.GetComponent<LayoutItem>() is { } item) item.Preferred = item.Preferred with { Y = height };
        bar.SizeDelta = new Vector2(bar.SizeDelta.X, height);
        if (bar.GetComponent<Image>() is { } face) face.Enabled = value > 0;
    }

    // "Carrot  12" line by line, every kind harvested at least once, in catalogue order, wool last.
    private void HarvestText()
    {
        var names = new StringBuilder();
        var counts = new StringBuilder();
        foreach (var crop in CropDatabase.Shipped?.crops ?? [])
            if (crop is not null) Append(names, counts, crop.displayName, FarmBook.Harvested(crop.id));
        Append(names, counts, Wool.Definition.displayName, FarmBook.Harvested(Wool.Id));
        if (harvestNames is not null) harvestNames.Value = names.Length == 0 ? "Nothing harvested yet." : names.ToString();
        if (harvestCounts is not null) harvestCounts.Value = counts.ToString();
    }

    private static void Append(StringBuilder names, StringBuilder counts, string name, int count)
    {
        if (count <= 0) return;
        if (names.Length > 0)
        {
            names.Append('\n');
            counts.Append('\n');
        }
        names.Append(name);
        counts.Append(count.ToString(CultureInfo.InvariantCulture));
    }

    // "Level 2: Dec 17, 19:24" for each level reached, the first five in the first column.
    private void LevelText()
    {
        var current = FarmLevels.Level;
        for (var column = 0; column < levels.Length; column++)
        {
            var text = new StringBuilder();
            for (var level = 2 + column * LevelsPerColumn; level <= current && level < 2 + (column + 1) * LevelsPerColumn; level++)
            {
                if (text.Length > 0) text.Append('\n');
                text.Append("Level ").Append(level.ToString(CultureInfo.InvariantCulture)).Append(": ");
                text.Append(FarmBook.LevelReachedAt(level) is { } at ? at.ToString("MMM d, HH:mm", CultureInfo.InvariantCulture) : "before the book");
            }
            levels[column].Value = column == 0 && current == 1 ? "Level 2 is the next to reach." : text.ToString();
        }
    }
}
