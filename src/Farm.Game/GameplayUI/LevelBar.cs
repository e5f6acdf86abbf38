/*
 * Redraws the level, bar and figures from FarmLevels when experience changes or a game is loaded,
 * and once on enabling, because changes made while it was disabled were not heard.
 */
using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.UI;

namespace Farm.Game.GameplayUI;

/// <summary>The level under the balance: "Level 3", a bar of the way to the next and the experience in figures; redrawn when experience is earned.</summary>
public sealed class LevelBar : Behaviour
{
    public Text? level;
    public Text? figures;
    public ProgressBar? bar;

    protected override void OnEnabled()
    {
        FarmEvents.XpChanged += OnXp;
        FarmEvents.Loaded += Refresh;
        Refresh();
    }

    /// <summary>
    /// Mirrors OnEnabled; without it, each re-enabling would add another subscription and repeat
    /// the redraw.
    /// </summary>
    protected override void OnDisabled()
    {
        FarmEvents.XpChanged -= OnXp;
        FarmEvents.Loaded -= Refresh;
    }

    private void OnXp(int total, int earned) => Refresh();

    public void Refresh()
    {
        var xp = FarmLevels.Xp;
        var current = FarmLevels.LevelFor(xp);
        if (level is not null) level.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", current);
        if (bar is not null) bar.Value = FarmLevels.Progress(xp);
        if (figures is null) return;
        // The top level has no next threshold, so only the total is shown. Below it, level 3 shows
        // the total over XpFor(4).
        figures.Value = current >= FarmLevels.MaxLevel
            ? string.Format(CultureInfo.InvariantCulture, "{0} xp", xp)
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", xp, FarmLevels.XpFor(current + 1));
    }
}
