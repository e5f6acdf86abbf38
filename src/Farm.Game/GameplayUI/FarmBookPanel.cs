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
    public Text? scale;
    public Text? harvestNames;
    public Text? harvestCounts;
    public Text? orders;
    public Text? levels;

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
        for (var i = 0; i < days; i++)
        {
            var (earned, spent) = FarmBook.CoinsOn(days - 1 - i);
            most = Math.Max(most, Math.Max(earned, spent));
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
        if (scale is not null) scale.Value = "$" + most.ToString(CultureInfo.InvariantCulture);
        HarvestText();
        if (orders is not null) orders.Value = "Orders filled: " + FarmBook.OrdersFilled.ToString(CultureInfo.InvariantCulture);
        if (levels is not null) levels.Value = LevelText();
    }

    private static void Height(RectTransform bar, int value, int most)
    {
        var height = value <= 0 ? 0f : MathF.Max(3f, ChartHeight * value / most);
        bar.SizeDelta = new Vector2(bar.SizeDelta.X, height);
        bar.GameObject.SetActive(value > 0);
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

    private static string LevelText()
    {
        var text = new StringBuilder();
        var current = FarmLevels.Level;
        text.Append("Level ").Append(current.ToString(CultureInfo.InvariantCulture)).Append(", ")
            .Append(FarmLevels.Xp.ToString(CultureInfo.InvariantCulture)).Append(" xp");
        for (var level = 2; level <= current; level++)
        {
            text.Append('\n').Append("Level ").Append(level.ToString(CultureInfo.InvariantCulture)).Append(": ");
            text.Append(FarmBook.LevelReachedAt(level) is { } at ? at.ToString("MMM d, HH:mm", CultureInfo.InvariantCulture) : "before the book");
        }
        return text.ToString();
    }
}
