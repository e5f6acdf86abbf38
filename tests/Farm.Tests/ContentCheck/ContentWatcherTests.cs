/*
 * Checks that edits to content files reach the running game, or are refused without changing it.
 * The constructor copies the shipped files to a temporary folder, loads the farm scene and starts
 * a watcher on the copy. A test then calls Edit to change a file and report it, Settle to let the
 * watcher act, and steps the world so that a scene rebuild can happen.
 */
using Farm.Engine.Platform;
using Farm.Engine.Scenes;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.ContentCheck;
using Farm.Game.Farm;
using Farm.Game.Shared;
using Farm.Tests.Storage;

namespace Farm.Tests.ContentCheck;

/// <summary>The farm running with --watch-content while a designer edits a copy of the shipped content.</summary>
public sealed class ContentWatcherTests : IDisposable
{
    private readonly TempDir _folder = new();
    private readonly TestWorld _t = new(FarmGame.Install);
    private readonly ContentWatcher _watcher;

    public ContentWatcherTests()
    {
        // The copies must be in place before the watcher starts, and they let the tests edit
        // without touching the shipped files.
        foreach (var name in ContentChecker.Files)
            File.Copy(Path.Combine(ContentChecker.ShippedFolder, name), _folder.File(name));
        _t.LoadScene(SceneNames.GamePlay);
        _watcher = new ContentWatcher(_folder.Path);
    }

    /// <summary>
    /// Looked up afresh on each read, so it shows the crop as it stands after a reload.
    /// </summary>
    private static CropDefinition Carrot => CropDatabase.Shipped!.Get("carrot")!;

    /// <summary>
    /// Fails if the text to replace is absent, since Replace would then change nothing and the test
    /// would prove nothing. Changed is called directly, so the test need not wait for the file
    /// system's notice.
    /// </summary>
    private void Edit(string name, string from, string to)
    {
        var text = File.ReadAllText(_folder.File(name));
        Assert.Contains(from, text);
        File.WriteAllText(_folder.File(name), text.Replace(from, to));
        _watcher.Changed(name);
    }

    /// <summary>
    /// Thirty steps of 1/60 s make half a second, longer than the watcher waits after a change; 0.1
    /// s is still too short.
    /// </summary>
    private void Settle()
    {
        for (var i = 0; i < 30; i++) _watcher.Step(1f / 60f);
    }

    [Fact]
    public void AnAcceptedChangeReachesTheCropsIsLoggedAndRebuildsTheFarm()
    {
        var scene = SceneManager.GetActiveScene();
        Edit(ContentWatcher.Crops, "\"seedCost\": 5,", "\"seedCost\": 7,");
        _watcher.Step(0.1f);
        Assert.Equal(5, Carrot.seedCost); // still settling: an editor may write again

        Settle();
        _t.Steps(2);
        Assert.Equal(7, Carrot.seedCost);
        Assert.True(_t.Logged("Content: crops.json reloaded: carrot seedCost 5 -> 7."));
        Assert.NotSame(scene, SceneManager.GetActiveScene());
    }

    // file, text replaced, its replacement, what the log says
    public static TheoryData<string, string, string, string> Refusals => new()
    {
        { ContentWatcher.Crops, "\"seedCost\": 5,", "\"seedCost\": 0,", "crops[0].seedCost: 0 is below the minimum 1" },
        { ContentWatcher.Crops, "\"crops\": [", "\"crops\": [ { \"id\": \"parsnip\", \"displayName\": \"Parsnip\", \"model\": \"carrot\", \"seedCost\": 5, \"sellPrice\": 4, \"growTime\": 20, \"fruitTime\": 8, \"maxYields\": 1, \"yieldAmount\": 3 },", "adding or removing crops takes a restart (added: parsnip; removed: none)" },
        { ContentWatcher.Rewards, "\"id\": \"carrot\"", "\"id\": \"melon\"", "there is no crop \"melon\" in crops.json" },
        { ContentWatcher.Crops, "\"crops\": [", "\"crops\": [ oops", "crops.json:3: (file): is not valid JSON" },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void ARefusedChangeLeavesTheGameAsItWasAndSaysWhy(string name, string from, string to, string why)
    {
        var scene = SceneManager.GetActiveScene();
        Edit(ContentWatcher.Crops, "\"sellPrice\": 4,", "\"sellPrice\": 6,"); // a good change that rides along with the bad one
        Edit(name, from, to);
        Settle();
        _t.Steps(2);

        // Both prices are unchanged, so the good edit was held back too. In the rewards row the
        // two edits are in different files, which shows that pending changes are taken or refused
        // together.
        Assert.Equal((5, 4), (Carrot.seedCost, Carrot.sellPrice));
        Assert.Contains(_t.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(why, StringComparison.Ordinal));
        Assert.Same(scene, SceneManager.GetActiveScene());
    }

    [Fact]
    public void AFileSavedByAnEditorIsNoticedWithoutBeingTold()
    {
        var text = File.ReadAllText(_folder.File(ContentWatcher.Crops));
        File.WriteAllText(_folder.File(ContentWatcher.Crops), text.Replace("\"sellPrice\": 4,", "\"sellPrice\": 9,"));
        // Real file notices arrive at no fixed time, so this polls for up to ten seconds and
        // leaves as soon as the price changes. Step must be called in the loop, because a noticed
        // change is applied there.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Carrot.sellPrice != 9 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
            _watcher.Step(0.05f);
        }
        Assert.Equal(9, Carrot.sellPrice);
    }

    /// <summary>
    /// The watcher goes first, so it is no longer watching the folder when that is removed.
    /// </summary>
    public void Dispose()
    {
        _watcher.Dispose();
        _t.Dispose();
        _folder.Dispose();
    }
}
