using Farm.Engine.Platform;
using Farm.Engine.Storage;
using Farm.Engine.Testing;

namespace Farm.Tests.Storage;

public class SettingsStoreFileTests : IDisposable
{
    private const string Good = """{"version":1,"values":{"coins":{"t":"int","v":41}}}""";
    private const string Newer = """{"version":1,"values":{"coins":{"t":"int","v":42}}}""";
    private const string HalfWritten = """{"version":1,"values":{"coins":{"t":"in""";

    private readonly TempDir _dir = new();
    private string MainFile => _dir.File("settings.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ValuesSurviveAReopenExactly()
    {
        float[] floats = [0.1f, float.Epsilon, float.MaxValue, -0f, 1f / 3f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        var store = SettingsStore.Open(MainFile);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        for (var i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
        store.SetString("text", "🌱 \"Grüße\"\n\\ {} ");
        store.SetString("empty", "");
        store.SetString("ticks", "639000000000000000");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();
        store.Flush();

        var back = SettingsStore.Open(MainFile);
        Assert.Null(back.LoadProblem);
        Assert.Equal(store.Count, back.Count);
        Assert.Equal(int.MinValue, back.GetInt("min"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(back.GetFloat($"f{i}")));
        Assert.Equal("🌱 \"Grüße\"\n\\ {} ", back.GetString("text"));
        Assert.True(back.HasKey("empty"));
        Assert.Equal("639000000000000000", back.GetString("ticks"));
        Assert.False(back.HasKey("gone"));
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsTheBackup()
    {
        var store = SettingsStore.Open(MainFile);
        store.SetInt("coins", 1);
        store.Save();
        store.Flush();
        store.SetInt("coins", 2);
        store.Save();
        store.Flush();

        Assert.Equal(2, SettingsStore.Open(MainFile).GetInt("coins"));
        Assert.Equal(1, SettingsStore.Open(MainFile + ".bak").GetInt("coins"));
    }

    public static TheoryData<string?, string?, string?, int> Crashes => new()
    {
        // main, temp, backup (null = no file) -> coins read back
        { null, Newer, Good, 42 },      // crash after the temp was flushed, before the rename
        { Good, HalfWritten, null, 41 }, // crash while writing the temp: the old main stands
        { null, HalfWritten, Good, 41 }, // temp unusable: the backup
        { null, null, Good, 41 },
        { null, null, null, 0 },         // first run
    };

    [Theory, MemberData(nameof(Crashes))]
    public void AnInterruptedSaveLeavesTheOldOrTheNewValues(string? main, string? temp, string? backup, int coins)
    {
        Write(MainFile, main, 0);
        Write(MainFile + ".bak", backup, 0);
        Write(MainFile + ".tmp", temp, 10); // a temp is always newer than the backup

        var store = SettingsStore.Open(MainFile);
        using var t = new TestWorld(settings: store);
        t.Step();

        Assert.Equal(coins, store.GetInt("coins"));
        Assert.Null(store.LoadProblem);
        Assert.DoesNotContain(t.LogLines, l => l.Level == LogLevel.Error);
        Assert.Equal(main is null && coins != 0, t.Logged("recovered from"));
        // A recovered store puts its main file back at once.
        if (coins != 0) Assert.Equal(coins, SettingsStore.Open(MainFile).GetInt("coins"));
    }

    [Theory]
    [InlineData("{ not json", true, 41)]
    [InlineData("""{"version":7,"values":{}}""", true, 41)]
    [InlineData("""{"version":1,"values":{"coins":{"t":"int","v":1.5}}}""", false, 0)]
    [InlineData("", false, 0)]
    public void AnUnreadableFileIsMovedAsideAndTheBackupUsed(string content, bool hasBackup, int coins)
    {
        File.WriteAllText(MainFile, content);
        if (hasBackup) File.WriteAllText(MainFile + ".bak", Good);

        var store = SettingsStore.Open(MainFile);
        using var t = new TestWorld(settings: store);
        t.Step();

        Assert.Equal(coins, store.GetInt("coins"));
        Assert.NotNull(store.LoadProblem);
        Assert.Contains(t.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("moved to", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // The bad file never becomes the backup; the next save writes a good main file.
        store.SetInt("coins", 5);
        store.Save();
        store.Flush();
        Assert.Equal(5, SettingsStore.Open(MainFile).GetInt("coins"));
        if (hasBackup) Assert.Equal(41, SettingsStore.Open(MainFile + ".bak").GetInt("coins"));
    }

    [Fact]
    public void ManySavesInAFrameMakeOneWriteAtItsEnd()
    {
        var store = SettingsStore.Open(MainFile);
        using var t = new TestWorld(settings: store);
        for (var i = 1; i <= 3; i++)
        {
            Settings.SetInt("coins", i);
            Settings.Save();
        }
        Assert.False(File.Exists(MainFile));

        t.Step();
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(3, SettingsStore.Open(MainFile).GetInt("coins"));
        t.Steps(3);
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void ShutdownWritesPendingValues()
    {
        var store = SettingsStore.Open(MainFile);
        using var t = new TestWorld(settings: store);
        Settings.SetString("SelectedMaterial", "Farmer");
        Settings.Save();
        t.World.Shutdown();
        Assert.Equal("Farmer", SettingsStore.Open(MainFile).GetString("SelectedMaterial"));
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheValuesStayInMemory()
    {
        File.WriteAllText(_dir.File("blocker"), "a file where the folder should be");
        var store = SettingsStore.Open(Path.Combine(_dir.File("blocker"), "settings.json"));
        using var t = new TestWorld(settings: store);
        Settings.SetInt("coins", 9);
        Settings.Save();

        t.Step();

        Assert.Equal(0, store.WriteCount);
        Assert.Equal(9, Settings.GetInt("coins"));
        Assert.Contains(t.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void AValueOfTheWrongTypeReadsAsTheDefaultWithAWarning()
    {
        using var t = new TestWorld();
        Settings.SetString("coins", "lots");
        Settings.SetFloat("speed", 1.5f);

        Assert.Equal(7, Settings.GetInt("coins", 7));
        Assert.Equal("x", Settings.GetString("speed", "x"));
        Assert.Equal(2, t.LogLines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(1.5f, Settings.GetFloat("speed"));
    }

    private static void Write(string path, string? content, int secondsLater)
    {
        if (content is null) return;
        File.WriteAllText(path, content);
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 1, 1, 0, 0, secondsLater, DateTimeKind.Utc));
    }
}
