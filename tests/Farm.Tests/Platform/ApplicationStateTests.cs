/*
 * Tests which links the application hands to the host, how it reports whether a network can be
 * reached, and how the system host starts a browser and answers network questions. Most tests go
 * through the static Application inside a TestWorld, whose platform records opened links and lets
 * the test choose the network state. The failing opener gets an ApplicationState of its own around
 * a host that throws, and the last two tests use the system host directly.
 */
using System.Runtime.InteropServices;
using Farm.Engine.Platform;
using Farm.Engine.Testing;

namespace Farm.Tests.Platform;

public class ApplicationStateTests
{
    /// <summary>
    /// On Unix, .NET reads "/relative/path" as an absolute file address, so asking whether an
    /// address is absolute does not refuse it; the scheme has to be checked too.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/a")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/relative/path")]
    [InlineData("not a link")]
    [InlineData("")]
    [InlineData(null)]
    public void OnlyHttpLinksAreOpened(string? url)
    {
        using var t = new TestWorld();
        Assert.False(Application.OpenUrl(url));
        Assert.Empty(t.Platform.OpenedUrls);
        Assert.True(t.Logged("Refused to open link"));
    }

    [Theory]
    [InlineData("https://example.com/store?id=farm&ref=menu")]
    [InlineData("HTTP://EXAMPLE.COM/privacy")]
    public void HttpLinksReachTheHost(string url)
    {
        using var t = new TestWorld();
        Assert.True(Application.OpenUrl(url));
        Assert.Equal(new Uri(url), Assert.Single(t.Platform.OpenedUrls));
    }

    [Fact]
    public void AFailingOpenerIsReportedNotThrown()
    {
        using var t = new TestWorld();
        var app = new ApplicationState(new ThrowingHost(), offline: false, dataPath: "/tmp");
        Assert.False(app.OpenUrl("https://example.com"));
        Assert.True(t.Logged("Could not open link"));
        // Offline is false here, so this answer comes from the host, which reports no network.
        Assert.Equal(InternetReachability.NotReachable, app.InternetReachability);
    }

    [Theory]
    [InlineData(false, true, InternetReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(false, false, InternetReachability.NotReachable)]
    [InlineData(true, true, InternetReachability.NotReachable)]
    public void ReachabilityFollowsTheHostUnlessForcedOffline(bool offline, bool network, InternetReachability expected)
    {
        using var t = new TestWorld(offline: offline);
        t.Platform.NetworkAvailable = network;
        Assert.Equal(expected, Application.InternetReachability);
    }

    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("WINDOWS", "explorer.exe")]
    public void TheSystemOpenerGetsTheAddressAsItsOnlyArgument(string os, string opener)
    {
        // Holds a space, quotes and a semicolon, which a shell or a joined command line could
        // split. AbsoluteUri turns the spaces into %20 and the quotes into %22, and the whole must
        // arrive as one argument.
        var url = new Uri("https://example.com/a b?x=1&y=\"2\";rm -rf");
        var info = SystemPlatformHost.OpenerFor(url, OSPlatform.Create(os));
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(url.AbsoluteUri, Assert.Single(info.ArgumentList));
        Assert.Empty(info.Arguments);
        Assert.Throws<ArgumentException>(() => SystemPlatformHost.OpenerFor(new Uri("file:///etc/passwd"), OSPlatform.Create(os)));
    }

    [Fact]
    public void TheGameAsksAboutTheNetworkEveryFrameWithoutTheMainThreadAskingTheSystem()
    {
        var host = new SystemPlatformHost();
        var first = host.IsNetworkAvailable();
        Assert.Equal(System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(), first);
        // Asking the OS walks every network interface and allocates; the game's thread reads the last answer.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var changed = 0;
        for (var i = 0; i < 100; i++)
            if (host.IsNetworkAvailable() != first) changed++;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((0, 0L), (changed, allocated));
    }

    private sealed class ThrowingHost : IPlatformHost
    {
        public void OpenUrl(Uri url) => throw new InvalidOperationException("no browser");
        public bool IsNetworkAvailable() => false;
    }
}
