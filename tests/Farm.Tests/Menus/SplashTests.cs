/*
 * Exercises the path from splash screen to main menu, along with the loading bar, the menu links
 * and the analytics log line. Most tests start the game through MenuKit or a bare TestWorld, move
 * simulated time with RunFor, and then read the current scene, the objects in it or the captured
 * log lines. The splash has an eight second wait and the bar a seven second fill, so the RunFor
 * amounts are picked to land just past one of those limits.
 */
using Farm.Engine.Objects;
using Farm.Engine.Scenes;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.Timing;
using Farm.Game.Ads;
using Farm.Game.Ads.Analytics;
using Farm.Game.Menus;
using Farm.Game.Scenes;
using Farm.Tests.Storage;

namespace Farm.Tests.Menus;

public class SplashTests
{
    /// <summary>
    /// Counts matching log lines, so a menu loaded a second time shows up even though the current
    /// scene would look the same.
    /// </summary>
    private static int MenuLoads(TestWorld t) => t.LogLines.Count(l => l.Message == "Scene loaded: " + SceneNames.MainMenu);

    [Fact]
    public void AcceptingAgainWhileTheSplashWaitsLoadsTheMenuOnceEightSecondsAfterTheFirstAccept()
    {
        using var kit = MenuKit.Started();
        var splash = Splash_Screen.Instance!;
        splash.ok();
        kit.World.RunFor(5f);
        // Comes 5 s into the wait. Had it restarted the countdown, the menu would be due at 13 s
        // instead of 8 s.
        splash.ok();
        Assert.True(splash.IsWaiting);
        // Brings the total to 8.1 s, just past the first accept's limit.
        kit.World.RunFor(3.1f);
        Assert.Equal(SceneNames.MainMenu, kit.Scene);
        // Runs on to 18.1 s, past the 13 s mark where a second countdown would end, so a late
        // extra load would be counted.
        kit.World.RunFor(10f);
        Assert.Equal(1, MenuLoads(kit.World));
    }

    [Fact]
    public void ASplashReachedWhileTheGameIsPausedStillLoadsTheMenu()
    {
        // The ad manager already lives (and stays), so nothing else puts the time scale back.
        using var kit = MenuKit.AtMenu();
        Time.TimeScale = 0f;
        SceneManager.LoadScene(0);
        kit.World.Step();
        Assert.Equal(SceneNames.Splash, kit.Scene);
        kit.World.RunFor(8.1f);
        Assert.Equal(SceneNames.MainMenu, kit.Scene);
    }

    /// <summary>
    /// 12.5 goes down to 12 and 37.5 goes up to 38, both to the even neighbour. A fill of 1.5 is
    /// held at 100.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.5f, 50)]
    [InlineData(0.994f, 99)]
    [InlineData(1.5f, 100)]
    public void TheBarsPercentageRoundsHalfWayToEven(float fill, int percent) => Assert.Equal(percent, LoadingBar.Percent(fill));

    [Fact]
    public void TheSevenSecondBarIsFullBeforeTheSplashEndsAndAThirdEmptyAfterTwoSeconds()
    {
        var store = SettingsStore.InMemory();
        // Stored before the kit starts, so the bar runs without the test calling ok().
        store.SetInt(FarmSettings.PrivacyAccepted.Key, 1);
        using var kit = new MenuKit(store, SceneNames.Splash);
        var bar = GameObject.FindObjectOfType<LoadingBar>()!;
        kit.World.RunFor(2f);
        // Two of seven seconds is about 0.286, inside the range.
        Assert.InRange(bar.progress, 0.25f, 1f / 3f);
        // 7.1 s in total: past the bar's seven, short of the splash's eight.
        kit.World.RunFor(5.1f);
        Assert.Equal(1f, bar.progress);
        Assert.Equal("100%", bar.progressText!.Value);
        Assert.Equal(SceneNames.Splash, kit.Scene);
    }

    [Theory]
    [InlineData("https://www.example.com/farm/privacy", true)]
    [InlineData("http://example.org/policy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void ThePrivacyLinkOpensOnlyWebAddresses(string address, bool opens)
    {
        using var kit = MenuKit.Started();
        // Set after the kit has started, so the tap has to use the address as it stands at that
        // moment.
        MenuLinks.Shipped.privacyPolicy = address;
        kit.Tap(MenuKit.Button("PolicyButton"));
        Assert.Equal(opens ? 1 : 0, kit.World.Platform.OpenedUrls.Count);
        // A refused address must leave a log line, and an opened one must not. The empty address
        // counts as refused.
        Assert.Equal(!opens, kit.World.Logged("Refused to open link"));
        Assert.True(MenuKit.Shown("PrivacyPanel"));
    }

    [Fact]
    public void TheShippedLinksAreWebAddressesAndAFileWithoutThemLeavesThemClosed()
    {
        var shipped = MenuLinks.LoadFile(MenuLinks.ShippedPath);
        foreach (var link in new[] { shipped.storePage, shipped.developerPage, shipped.privacyPolicy })
            Assert.StartsWith("https://", link);

        using var t = new TestWorld();
        using var dir = new TempDir();
        // Three cases in one file: a number where text belongs, developerPage left out, and one
        // good link that must survive its neighbours.
        File.WriteAllText(dir.File("links.json"), """{ "storePage": 12, "privacyPolicy": "https://example.com/p" }""");
        var links = MenuLinks.LoadFile(dir.File("links.json"));
        Assert.Equal(("", "", "https://example.com/p"), (links.storePage, links.developerPage, links.privacyPolicy));
        Assert.True(t.Logged("\"storePage\" is missing or not a text"));
        Assert.Equal("", MenuLinks.LoadFile(dir.File("none.json")).storePage);
        Assert.True(t.Logged("cannot be read"));
    }

    [Theory]
    [InlineData(false, "Level:Start.1", null)]
    [InlineData(true, "Level:Start.1", "event Is:: Level_Start_1")]
    [InlineData(true, "plain", "event Is:: plain")]
    public void DesignEventsAreLoggedCleanedOnceAnalyticsIsUp(bool initialized, string name, string? logged)
    {
        using var t = new TestWorld();
        Constant.firebaseInitialized = initialized;
        Constant.LogDesignEvent(name);
        // SingleOrDefault gives null when nothing was logged and throws when the event was logged
        // twice.
        Assert.Equal(logged, t.LogLines.Select(l => l.Message).SingleOrDefault(m => m.StartsWith("event Is:: ", StringComparison.Ordinal)));
    }
}
