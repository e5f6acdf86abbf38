/*
 * Tests the seven-day reward cycle from the stored day and last claim date through to the buttons,
 * the coins and the countdown. Stored prepares the settings, Open builds a scene around a
 * DailyRewards component and opens its panel, and the tests then claim days or move the world's
 * clock. Results are read from the buttons, the status texts, the log and the settings store that
 * was passed to Open. Days count from 1 to 7, while ClaimReward and the button array count from 0.
 * The caller of Open disposes the returned world.
 */
using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.Rewards;

namespace Farm.Tests.Rewards;

public class DailyRewardsTests
{
    private const string Scene = "Daily";
    private static readonly DateTime Now = TestWorld.StartTime.DateTime; // local time is UTC in tests

    /// <summary>Seven day buttons, each with its claimed mark (child 0) and lock mark (child 1), and the status texts.</summary>
    private static (TestWorld World, DailyRewards Daily) Open(SettingsStore settings)
    {
        // The scene builder fills this variable when the scene is loaded, so it is null until
        // LoadScene below has run.
        DailyRewards? daily = null;
        var t = new TestWorld(w => w.Scenes.Register(Scene, _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = Child(canvas, "Panel").AddComponent<RectTransform>();
            var buttons = new Button[7];
            for (var i = 0; i < buttons.Length; i++)
            {
                var go = Child(panel.GameObject, "Day" + (i + 1));
                go.AddComponent<Image>();
                buttons[i] = go.AddComponent<Button>();
                Child(go, "Claimed").AddComponent<Image>();
                Child(go, "Lock").AddComponent<Image>();
            }
            var manager = new GameObject("DailyRewards");
            daily = manager.AddComponent<DailyRewards>();
            daily.dailRewardsPanel = panel;
            daily.rewards_Button = buttons;
            daily.claimedImageIndex = 0;
            daily.lockImageIndex = 1;
            daily.bottomText = Child(panel.GameObject, "Bottom").AddComponent<Text>();
            daily.remainingTimeText = Child(panel.GameObject, "Countdown").AddComponent<Text>();
            daily.remainingTimeBG = Child(panel.GameObject, "CountdownBg");
        }), settings);
        // The order matters: loading builds the component, opening the panel works out the day
        // from the store, and the step lets a frame pass before a test reads the texts.
        t.LoadScene(Scene);
        daily!.OpenDailyPanel();
        t.Step();
        return (t, daily);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>
    /// A null argument leaves its key out of the store, which is how a player who has never claimed
    /// looks.
    /// </summary>
    private static SettingsStore Stored(int? day, string? lastDate)
    {
        var store = SettingsStore.InMemory();
        if (day is { } d) store.SetInt(FarmSettings.DailyRewardDay.Key, d);
        if (lastDate is not null) store.SetString(FarmSettings.DailyRewardLastDate.Key, lastDate);
        return store;
    }

    private static string Iso(DateTime local) => DailyRewards.FormatClaimDate(local);

    // With nothing stored, a new player has the starting balance.
    private static int Balance(SettingsStore s) => s.GetInt("farm_currency", StoredBalance.NewPlayerBalance);

    private static bool Claimable(DailyRewards daily, int day) => daily.rewards_Button![day - 1].Interactable;

    private static bool Mark(DailyRewards daily, int day, int child) => daily.rewards_Button![day - 1].Transform.GetChild(child).GameObject.ActiveSelf;

    /// <summary>
    /// The rules behind the rows: a claim today keeps the day and blocks it, one yesterday moves on
    /// by one with 7 wrapping to 1, and an older one starts again at 1. A claim dated tomorrow
    /// blocks the day like one made today. Calendar dates decide, so a claim a minute before
    /// midnight is yesterday's although barely twelve hours old. A stored day out of range behaves
    /// like the nearest end: 12 acts as 7 and gives 1, and -3 acts as 1 and gives 2.
    /// </summary>
    public static TheoryData<string, int?, string?, int, bool> Cases() => new()
    {
        // name, stored day, stored last claim, current day, claimable now
        { "first claim", null, null, 1, true },
        { "same day", 3, Iso(Now.Date.AddHours(8)), 3, false },
        { "next day", 3, Iso(Now.AddDays(-1)), 4, true },
        { "next day just after midnight", 3, Iso(Now.Date.AddMinutes(-1)), 4, true },
        { "a skipped day", 5, Iso(Now.AddDays(-2)), 1, true },
        { "day 7 then day 1", 7, Iso(Now.AddDays(-1)), 1, true },
        { "clock back one day", 3, Iso(Now.AddDays(1)), 3, false },
        { "clock forward a year", 3, Iso(Now.AddYears(-1)), 1, true },
        { "a stored day beyond the cycle", 12, Iso(Now.AddDays(-1)), 1, true },
        { "a stored day below the cycle", -3, Iso(Now.AddDays(-1)), 2, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCurrentDayAndWhetherItPaysFollowTheLastClaimAndTodaysDate(string name, int? storedDay, string? lastDate, int day, bool claimable)
    {
        var settings = Stored(storedDay, lastDate);
        var (t, daily) = Open(settings);
        using var _ = t;
        Assert.True(daily.currentDay == day, $"{name}: day {daily.currentDay}, expected {day}");
        Assert.Equal(claimable, Claimable(daily, day));
        for (var d = 1; d <= 7; d++)
        {
            if (d != day) Assert.False(Claimable(daily, d), $"{name}: day {d} clickable");
            // With day 4 claimable, days 1 to 3 carry the claimed mark, day 4 has neither mark and
            // days 5 to 7 are locked; had day 4 been paid already, it would be marked too.
            Assert.Equal(d < day || (d == day && !claimable), Mark(daily, d, 0));
            Assert.Equal(d > day, Mark(daily, d, 1));
        }

        // A claim pays the day's coins once, stores the day and today's date in ISO form; a second claim pays nothing.
        var before = Balance(settings);
        daily.ClaimReward(day - 1);
        // No frame runs between the two claims, so the second must be refused by state that the
        // first one changed at once.
        daily.ClaimReward(day - 1);
        t.Step();
        Assert.Equal(claimable ? daily.dailyCoins[day - 1] : 0, Balance(settings) - before);
        if (claimable)
        {
            Assert.Equal(day, settings.GetInt(FarmSettings.DailyRewardDay.Key));
            // Thirteen characters cover the date and the hour, so the few frames run since the
            // start do not matter.
            Assert.StartsWith(Iso(Now)[..13], settings.GetString(FarmSettings.DailyRewardLastDate.Key));
            Assert.True(t.Logged($"✅ Claimed Day {day} reward: {daily.dailyCoins[day - 1]}"));
        }
        else Assert.Equal(lastDate, settings.GetString(FarmSettings.DailyRewardLastDate.Key));
        Assert.False(Claimable(daily, day));
    }

    [Fact]
    public void AClickOnAnotherDayThanTheCurrentOnePaysNothing()
    {
        var settings = Stored(3, Iso(Now.AddDays(-1)));
        var (t, daily) = Open(settings);
        using var _ = t;
        // Day 3 was claimed yesterday, so only index 3 would pay; the list leaves it out and adds
        // indexes outside the array.
        foreach (var index in new[] { -1, 0, 2, 4, 6, 7, 99 }) daily.ClaimReward(index);
        t.Step();
        Assert.Equal(StoredBalance.NewPlayerBalance, Balance(settings));
        // Balance falls back to the starting amount when nothing is stored, so the key itself is
        // checked to show that no write took place.
        Assert.False(settings.HasKey("farm_currency"));
    }

    [Theory]
    [InlineData(3, 20)]
    [InlineData(7, 5)] // after the last day of the cycle comes day 1's
    public void WhileWaitingTheStatusLineNamesTheNextDaysCoinsAndCountsDownToLocalMidnight(int claimedDay, int nextCoins)
    {
        var (t, daily) = Open(Stored(claimedDay, Iso(Now.Date.AddHours(8))));
        using var _ = t;
        Assert.Equal($"You Will Get <color=red>{nextCoins} Coins</color>  After:", daily.bottomText!.Value);
        Assert.True(daily.remainingTimeBG!.ActiveSelf);
        // Opened at 12:00 and two frames later: a little under twelve hours to go.
        Assert.Equal("11:59:59", daily.remainingTimeText!.Value);
        // It ticks once a second, so it is at most a second behind the clock.
        t.RunFor(61f, 0.25f);
        var shown = TimeSpan.ParseExact(daily.remainingTimeText.Value, @"hh\:mm\:ss", CultureInfo.InvariantCulture);
        var left = Now.Date.AddDays(1) - t.Clock.GetLocalNow().DateTime;
        Assert.InRange(shown.TotalSeconds, left.TotalSeconds - 1, left.TotalSeconds + 1);
    }

    [Fact]
    public void ALastClaimOneDayAheadCountsDownAllTheHoursToTheDayAfterIt()
    {
        // Counted from noon, the midnight that ends tomorrow is 36 hours away, and the hour field
        // shows them all instead of wrapping at 24.
        var (t, daily) = Open(Stored(2, Iso(Now.Date.AddDays(1))));
        using var _ = t;
        Assert.Equal("35:59:59", daily.remainingTimeText!.Value);
    }

    // The clock was a year ahead at the last claim; a hand-edited save; the calendar's last moment.
    [Theory]
    [InlineData("2026-06-03T00:00:00")]
    [InlineData("2027-06-01T12:00:00")]
    [InlineData("2099-01-01T00:00:00")]
    [InlineData("9999-12-31T23:59:59")]
    public void ALastClaimMoreThanADayAheadCountsAsClaimedTodaySoTomorrowPays(string lastDate)
    {
        var settings = Stored(4, lastDate);
        var (t, daily) = Open(settings);
        using var _ = t;
        Assert.False(Claimable(daily, 4));
        Assert.True(t.Logged($"The last claim date '{lastDate}' is more than a day after today"));
        // The stored date has been replaced by today's; ten characters compare the date without
        // the time.
        Assert.Equal(Iso(Now)[..10], settings.GetString(FarmSettings.DailyRewardLastDate.Key)[..10]);
        Assert.StartsWith("11:59:5", daily.remainingTimeText!.Value);

        // A full day on, the rewritten date is yesterday's, so day 4 leads to day 5 and the cycle
        // is not lost.
        t.Clock.Advance(TimeSpan.FromDays(1));
        daily.OpenDailyPanel();
        Assert.Equal(5, daily.currentDay);
        Assert.True(Claimable(daily, 5));
    }

    [Fact]
    public void AClaimOnTheCalendarsLastDayCountsDownWithoutOverflowing()
    {
        var (t, daily) = Open(Stored(null, null));
        using var _ = t;
        // DateTime ends with this day, so adding a day to find the next midnight would throw; the
        // countdown must still show the twelve hours left.
        t.Clock.Advance(new DateTime(9999, 12, 31, 12, 0, 0) - Now);
        daily.ClaimReward(0);
        t.Step();
        Assert.Equal("You Will Get <color=red>10 Coins</color>  After:", daily.bottomText!.Value);
        Assert.StartsWith("11:59:5", daily.remainingTimeText!.Value);
    }

    [Fact]
    public void AMenuLeftOpenPastMidnightOffersAndPaysTheNextDay()
    {
        var settings = Stored(null, null);
        var (t, daily) = Open(settings);
        using var _ = t;
        t.Clock.Advance(Now.Date.AddDays(1).AddSeconds(-30) - Now); // 23:59:30
        daily.ClaimReward(0);
        t.Step();
        Assert.Equal(StoredBalance.NewPlayerBalance + 5, Balance(settings));
        Assert.Equal("You Will Get <color=red>10 Coins</color>  After:", daily.bottomText!.Value);

        // Forty seconds from 23:59:30 pass midnight, and the panel is not opened again, so it has
        // to notice the new day by itself.
        t.RunFor(40f, 0.5f);
        Assert.Equal("Reward available!", daily.bottomText.Value);
        Assert.False(daily.remainingTimeBG!.ActiveSelf);
        Assert.True(Claimable(daily, 2));
        daily.ClaimReward(1);
        t.Step();
        Assert.Equal(StoredBalance.NewPlayerBalance + 15, Balance(settings));
        Assert.Equal(2, settings.GetInt(FarmSettings.DailyRewardDay.Key));
    }

    [Fact]
    public void AnUnreadableDateCountsAsClaimedTodayAndTheCycleGoesOnTomorrow()
    {
        var settings = Stored(4, "not a date");
        var (t, daily) = Open(settings);
        using (t)
        {
            Assert.Equal(4, daily.currentDay);
            Assert.False(Claimable(daily, 4));
            Assert.True(t.Logged("The last claim date 'not a date' cannot be read"));
            Assert.True(DailyRewards.TryParseClaimDate(settings.GetString(FarmSettings.DailyRewardLastDate.Key), out var rewritten));
            Assert.Equal(Now.Date, rewritten.Date);
        }

        // The next start a day later: day 5 is claimable.
        var next = Stored(4, Iso(Now.AddDays(-1)));
        // Instead of moving the clock, a fresh store holds yesterday's date, as the rewritten one
        // would look a day later.
        var (t2, daily2) = Open(next);
        using var _ = t2;
        Assert.Equal(5, daily2.currentDay);
        Assert.True(Claimable(daily2, 5));
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("ar-SA", "ja-JP")]
    public void AClaimStoredInOneCultureReadsTheSameInAnother(string writer, string reader)
    {
        // The current culture would carry over to whatever runs next on this thread, so the
        // finally block puts it back even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writer);
            // ar-SA writes dates in a Hijri calendar by default and de-DE puts the day first, so a
            // date written by the current culture might not come back the same.
            var written = DailyRewards.FormatClaimDate(Now.AddDays(-1));
            CultureInfo.CurrentCulture = new CultureInfo(reader);
            Assert.True(DailyRewards.TryParseClaimDate(written, out var read));
            Assert.Equal(Now.AddDays(-1), read);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void ADateAnEarlierVersionWroteInTheDevicesCultureStillReads()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // The day-first German form is not ISO, so reading it has to rely on the current
            // culture, which is still de-DE here.
            var settings = Stored(2, Now.AddDays(-1).ToString(CultureInfo.CurrentCulture));
            var (t, daily) = Open(settings);
            using var _ = t;
            Assert.Equal(3, daily.currentDay);
            Assert.True(Claimable(daily, 3));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }
}
