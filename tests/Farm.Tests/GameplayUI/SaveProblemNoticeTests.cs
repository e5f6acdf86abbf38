/*
 * Checks what the player is told when the save file is damaged, too new or cannot be written. Each
 * test prepares files in a temporary folder, opens a SettingsStore on them, installs the real game
 * in a TestWorld and loads the play scene, then reads UIManager's LastMessage. The files must be
 * in place before the store is opened.
 */
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.GameplayUI;
using Farm.Game.Scenes;
using Farm.Tests.Storage;

namespace Farm.Tests.GameplayUI;

public class SaveProblemNoticeTests
{
    private const string Good = """{"version":1,"values":{"farm_currency":{"t":"int","v":55}}}""";

    /// <summary>
    /// A newer version is reported as such even when a good backup exists. The "lots" row is valid
    /// JSON whose int entry holds text, so only that value is unreadable.
    /// </summary>
    public static TheoryData<string, string?, string> Saves => new()
    {
        // settings.json, settings.json.bak (null = none) -> what the player is told
        { Good, null, "" },
        { "{ not json", null, SaveProblemNotice.Message },
        { "{ not json", Good, SaveProblemNotice.BackupRestored },
        { """{"version":1,"values":{"farm_currency":{"t":"int","v":"lots"}}}""", null, SaveProblemNotice.PartlyRead },
        { """{"version":2,"values":{}}""", Good, SaveProblemNotice.NewerVersion },
        { """{"version":2,"values":{}}""", null, SaveProblemNotice.NewerVersion },
    };

    [Theory, MemberData(nameof(Saves))]
    public void ThePlayerHearsOnceWhatBecameOfAnUnreadableSave(string main, string? backup, string told)
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        File.WriteAllText(file, main);
        if (backup is not null) File.WriteAllText(file + ".bak", backup);
        using var t = new TestWorld(FarmGame.Install, SettingsStore.Open(file));

        t.LoadScene(SceneNames.GamePlay);
        Assert.Equal(told, UIManager.Instance!.LastMessage);

        // Same store, second load: the notice must not return. Only the word "save" is ruled out,
        // so other messages may show.
        t.RunFor(7f);
        t.LoadScene(SceneNames.GamePlay);
        Assert.DoesNotContain("save", UIManager.Instance!.LastMessage, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsToldAtTheStartWithItsPlace()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("data"), "a file where the data folder should be");
        // The parent of settings.json is a plain file, so no folder can be made there.
        using var t = new TestWorld(FarmGame.Install, SettingsStore.Open(Path.Combine(dir.File("data"), "settings.json")));

        t.LoadScene(SceneNames.GamePlay);

        Assert.Equal(SaveProblemNotice.CannotSave(dir.File("data")), UIManager.Instance!.LastMessage);
    }

    [Fact]
    public void SavingThatStopsWorkingDuringPlayIsToldOnce()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        var store = SettingsStore.Open(Path.Combine(data, "settings.json"));
        using var t = new TestWorld(FarmGame.Install, store);
        t.LoadScene(SceneNames.GamePlay);
        Assert.Equal("", UIManager.Instance!.LastMessage);

        // Delete throws if the folder is missing, so this also needs the store to have created it
        // by now.
        Directory.Delete(data, recursive: true);
        File.WriteAllText(data, "the folder became a file");
        // Three rounds of failing saves must leave a single log line.
        for (var i = 0; i < 3; i++)
        {
            Engine.Storage.Settings.Save();
            t.Step();
            store.Flush();
            t.Step();
        }

        Assert.Equal(SaveProblemNotice.CannotSave(data), UIManager.Instance!.LastMessage);
        Assert.Single(t.LogLines, l => l.Message.Contains(SaveProblemNotice.CannotSave(data), StringComparison.Ordinal));
    }
}
