/*
 * Checks which remote configuration sources a fetch reads and which it turns down. The manager
 * starts with velornOccurance at 5 and the document says 3, so a value still at 5 means nothing
 * was taken from the source and 3 means it was read. Each test prepares a file, link, pipe or
 * LocalServer, hands its address to a RemoteConfigKit, runs the kit until the fetches are over,
 * then looks at the manager and the log. The log line matters as much as the value, because a
 * fetch that merely timed out would leave 5 as well.
 */
using Farm.Game.Ads;
using Farm.Services.Analytics;
using Farm.Tests.Storage;

namespace Farm.Tests.Ads.Analytics;

/// <summary>Remote configuration sources that must not be read: outside the data folder, not a file, too large, or served by a hostile server.</summary>
public class RemoteConfigSourceTests
{
    private const string Good = """{ "velornOccurance": 3 }""";

    public enum Hostile { OutsideTheFolder, LinkOutOfTheFolder, Device, Pipe, TooLarge }

    [SkippableTheory]
    [InlineData(Hostile.OutsideTheFolder, "leads outside the data folder")]
    [InlineData(Hostile.LinkOutOfTheFolder, "links to a file outside the data folder")]
    [InlineData(Hostile.Device, "it is not a regular file")]
    [InlineData(Hostile.Pipe, "it is not a regular file")]
    [InlineData(Hostile.TooLarge, "it is larger than 1 MiB")]
    public void AFileSourceThatIsNotAPlainDocumentInReachIsRefusedAndTheValuesStay(Hostile hostile, string logged)
    {
        Skip.IfNot(OddFiles.CanMake, "pipes and devices are made on Linux only");
        using var outside = new TempDir();
        var secret = outside.File("secret.json");
        File.WriteAllText(secret, Good);
        // Extra steps up stop at the root, so this reaches it from a data folder up to twelve
        // levels deep. The secret's absolute path, without its leading slash, then names the same
        // file relatively: /tmp/x/secret.json becomes ../../(and so on)/tmp/x/secret.json.
        var depth = string.Concat(Enumerable.Repeat("../", 12));
        var source = hostile switch
        {
            Hostile.OutsideTheFolder => depth + secret.TrimStart('/'),
            Hostile.Device => "/dev/zero",
            Hostile.Pipe or Hostile.TooLarge => outside.File("remote.json"),
            _ => "linked.json",
        };
        using var kit = new RemoteConfigKit(null, source: source, configure: m => m.velornOccurance = 5, prepareFolder: folder =>
        {
            // The link itself lies inside the data folder and only its target is outside, so a
            // check of the written path alone would let it through.
            if (hostile == Hostile.LinkOutOfTheFolder) File.CreateSymbolicLink(Path.Combine(folder, "linked.json"), secret);
            if (hostile == Hostile.Pipe) OddFiles.Pipe(outside.File("remote.json"));
            if (hostile == Hostile.TooLarge) OddFiles.Large(outside.File("remote.json"), 200L * 1024 * 1024);
        });
        kit.RunUntilFetched();
        Assert.Equal(5L, kit.Manager.velornOccurance);
        Assert.True(kit.Logged(logged), logged);
        // Reading /dev/zero never ends and opening a pipe nobody writes to blocks, so without this
        // check a timeout could pass for a refusal.
        Assert.False(kit.Logged("Fetch canceled."), "the read hung until the fetch timed out");
    }

    [Fact]
    public void ADocumentReachedInsideTheFolderOrByAnAbsolutePathIsRead()
    {
        using var outside = new TempDir();
        File.WriteAllText(outside.File("remote.json"), Good);
        // The same document by three spellings: a relative path whose ".." stays inside the
        // folder, an absolute path and a file URI. The last two lie outside the data folder and
        // are still read, because they say so openly.
        foreach (var source in new[] { "sub/../sub/remote.json", outside.File("remote.json"), new Uri(outside.File("remote.json")).ToString() })
        {
            using var kit = new RemoteConfigKit(null, source: source, configure: m => m.velornOccurance = 5, prepareFolder: folder =>
            {
                Directory.CreateDirectory(Path.Combine(folder, "sub"));
                File.WriteAllText(Path.Combine(folder, "sub", "remote.json"), Good);
            });
            kit.RunUntilFetched();
            Assert.True(kit.Manager.velornOccurance == 3, $"'{source}' was not read");
        }
    }

    /// <summary>
    /// Each row holds the server's redirects and the refusal to expect, null meaning the document
    /// is read. Three hops, /a to /b to /c to /doc, are the most that pass; the extra /d makes a
    /// fourth.
    /// </summary>
    public static TheoryData<string[], string?> Redirects => new()
    {
        { ["/a -> /b", "/b -> /c", "/c -> /doc"], null },
        { ["/a -> /b", "/b -> /c", "/c -> /d", "/d -> /doc"], "it redirects more than 3 times" },
        { ["/a -> /a"], "it redirects more than 3 times" },
        { ["/a -> ftp://127.0.0.1:21/remote.json"], "only http and https are followed" },
        { ["/a -> file:///etc/passwd"], "only http and https are followed" },
        { ["/a -> "], "it redirects without saying where" },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void RedirectsAreFollowedOnlyToHttpAndAtMostThreeTimes(string[] routes, string? refused)
    {
        var map = routes.Select(r => r.Split(" -> ")).ToDictionary(r => r[0], r => r[1]);
        // A path without a route, such as /doc, answers with the document itself, so a chain
        // followed too far would show up as a 3.
        using var server = new LocalServer(path => map.TryGetValue(path, out var to) ? new LocalServer.Reply(302, "", to) : new LocalServer.Reply(200, Good));
        // Four requests in a row on a busy machine may take a while: the timeout is not what is tested here.
        using var kit = new RemoteConfigKit(null, source: server.Address("/a"), settings: s => s.FetchTimeoutSeconds = 12f, configure: m => m.velornOccurance = 5);
        kit.RunUntilFetched();
        Assert.True(kit.Manager.velornOccurance == (refused is null ? 3L : 5L), kit.LoggedLines);
        if (refused is not null) Assert.True(kit.Logged(refused), refused);
        // Three fetches, each following the chain no further than the limit.
        Assert.True(server.Requests <= 3 * 4, $"{server.Requests} requests");
    }

    [Fact]
    public void AnHttpDocumentLargerThanTheLimitIsRefusedWithoutBeingReadWhole()
    {
        // Spaces between braces are still a valid, empty JSON object. Read whole, it would also
        // leave the 5 in place, so only the logged size shows that it was refused.
        var large = "{" + new string(' ', 3 * 1024 * 1024) + "}";
        using var server = new LocalServer(_ => new LocalServer.Reply(200, large));
        using var kit = new RemoteConfigKit(null, source: server.Address("/doc"), configure: m => m.velornOccurance = 5);
        kit.RunUntilFetched();
        Assert.Equal(5L, kit.Manager.velornOccurance);
        Assert.True(kit.Logged("it is larger than 1 MiB"));
    }
}
