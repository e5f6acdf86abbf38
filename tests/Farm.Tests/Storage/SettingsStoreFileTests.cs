/*
 * Checks SettingsStore against real files: what it writes, and what it makes of a file that is
 * missing, cut short, damaged, partly unreadable or saved by a newer version. Beside the main file
 * there may be a .bak with an earlier state, .tmp files of unfinished writes and .corrupt- files
 * set aside. Save asks for a write, the end of a frame starts it, and Flush returns when it is
 * done, so tests flush before they read files back. Tests that need log lines or the static
 * Settings put the store into a TestWorld first.
 */
using Farm.Engine.Platform;
using Farm.Engine.Storage;
using Farm.Engine.Testing;

namespace Farm.Tests.Storage;

public class SettingsStoreFileTests : IDisposable
{
    /// <summary>
    /// Good and Newer differ only in their coins, 41 and 42, so the number read back tells which
    /// file was used. HalfWritten breaks off inside a type tag and is not valid JSON.
    /// </summary>
    private const string Good = """{"version":1,"values":{"coins":{"t":"int","v":41}}}""";
    private const string Newer = """{"version":1,"values":{"coins":{"t":"int","v":42}}}""";
    private const string HalfWritten = """{"version":1,"values":{"coins":{"t":"in""";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one has a folder of its
    /// own.
    /// </summary>
    private readonly TempDir _dir = new();
    private string MainFile => _dir.File("settings.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ValuesSurviveAReopenExactly()
    {
        // These are values a text format easily loses: the smallest float, negative zero, a
        // fraction that needs all its digits, and NaN and the infinities, for which JSON has no
        // number.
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
        // Equal counts show that no key was lost or added, beyond the ones compared by name below.
        Assert.Equal(store.Count, back.Count);
        Assert.Equal(int.MinValue, back.GetInt("min"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        // The bits are compared because -0f equals 0f as a number, so a lost sign would pass an
        // ordinary comparison.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(back.GetFloat($"f{i}")));
        Assert.Equal("🌱 \"Grüße\"\n\\ {} ", back.GetString("text"));
        Assert.True(back.HasKey("empty"));
        Assert.Equal("639000000000000000", back.GetString("ticks"));
        Assert.False(back.HasKey("gone"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsTheBackup()
    {
        var store = SettingsStore.Open(MainFile);
        store.SetInt("coins", 1);
        store.Save();
        // Without this flush the two saves could merge into one write, and there would be no file
        // with 1 coin to become the backup.
        store.Flush();
        store.SetInt("coins", 2);
        store.Save();
        store.Flush();

        Assert.Equal(2, SettingsStore.Open(MainFile).GetInt("coins"));
        Assert.Equal(1, SettingsStore.Open(MainFile + ".bak").GetInt("coins"));
    }

    public static TheoryData<string?, string?, string?, int, int> Crashes => new()
    {
        // main, temp, backup (null = no file), seconds the temp is newer than the backup -> coins read back
        { null, Newer, Good, 10, 42 },    // killed after the temp was flushed, before its rename
        { null, Newer, Good, 0, 42 },     // the same on a file system with coarse times
        { Good, HalfWritten, null, 10, 41 }, // killed while writing the temp: the old main stands
        { null, HalfWritten, Good, 10, 41 }, // temp unusable: the backup
        { null, null, Good, 10, 41 },
        { null, null, null, 10, 0 },          // first run
    };

    [Theory, MemberData(nameof(Crashes))]
    public void AnInterruptedSaveLeavesTheOldOrTheNewValues(string? main, string? temp, string? backup, int tempLater, int coins)
    {
        // The main file and the backup get the same time and the temp a time tempLater seconds
        // after it. With 0 all times are equal, and the temp must still win over the backup.
        Write(MainFile, main, 0);
        Write(MainFile + ".bak", backup, 0);
        Write(MainFile + ".tmp", temp, tempLater);

        var store = SettingsStore.Open(MainFile);
        using var t = new TestWorld(settings: store);
        t.Step();
        store.Flush();

        Assert.Equal(coins, store.GetInt("coins"));
        Assert.Null(store.LoadProblem);
        // With no main file, whatever was found came from the temp or the backup, so the load
        // counts as Recovered. A main file that stands and a first run with no files are both
        // Clean. The first row has no main and reads 42, so it is Recovered, and the log must say
        // so.
        Assert.Equal(main is null && coins != 0 ? SettingsLoadResult.Recovered : SettingsLoadResult.Clean, store.LoadResult);
        Assert.DoesNotContain(t.LogLines, l => l.Level == LogLevel.Error);
        Assert.Equal(main is null && coins != 0, t.Logged("recovered from"));
        // A recovered store puts its main file back at once, and the backup it came from stays.
        if (coins != 0) Assert.Equal(coins, SettingsStore.Open(MainFile).GetInt("coins"));
        // This holds even where the coins came from the temp: after the first row the main file
        // has 42 and the backup still 41.
        if (backup is not null) Assert.Equal(41, SettingsStore.Open(MainFile + ".bak").GetInt("coins"));
    }

    // '~' stands for a byte that is not UTF-8: an 'a' with its high bit flipped.
    [Theory]
    [InlineData("{ not json", true, 41)]
    [InlineData("""{"version":0,"values":{}}""", true, 41)]
    [InlineData("""{"version":1,"values":{"SelectedMaterial":{"t":"string","v":"F~rmer"}}}""", true, 41)]
    [InlineData("""{"version":1,"values":{"F~rmer":{"t":"int","v":1}}}""", false, 0)]
    [InlineData("", false, 0)]
    public void AnUnreadableFileIsMovedAsideAndTheBackupUsed(string content, bool hasBackup, int coins)
    {
        // Raw bytes are written because a string write would not produce the invalid byte of the
        // '~' rows. The same array later shows that the file was moved aside byte for byte.
        var bytes = Bytes(content);
        File.WriteAllBytes(MainFile, bytes);
        if (hasBackup) File.WriteAllText(MainFile + ".bak", Good);

        var store = SettingsStore.Open(MainFile);
        using var t = new TestWorld(settings: store);
        t.Step();

        Assert.Equal(coins, store.GetInt("coins"));
        // A damaged main file gives RestoredFromBackup, unlike a missing one, which gives
        // Recovered. With no backup either, the store starts empty.
        Assert.Equal(hasBackup ? SettingsLoadResult.RestoredFromBackup : SettingsLoadResult.StartedEmpty, store.LoadResult);
        Assert.Contains(t.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("moved to", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, "settings.json.corrupt-*"));
        Assert.Equal(aside, store.SetAsidePath);
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        // The bad file never becomes the backup; the next save writes a good main file.
        store.SetInt("coins", 5);
        store.Save();
        store.Flush();
        Assert.Equal(5, SettingsStore.Open(MainFile).GetInt("coins"));
        // The bad file has been moved away, so this save finds no main file to turn into a backup:
        // where there was none there is still none, and an existing one keeps its 41.
        Assert.Equal(hasBackup, File.Exists(MainFile + ".bak"));
        if (hasBackup) Assert.Equal(41, SettingsStore.Open(MainFile + ".bak").GetInt("coins"));
    }

    /// <summary>
    /// The 900 coins match no value expected in the tests, so reading this file by mistake would
    /// show at once.
    /// </summary>
    private const string FromNewerVersion = """{"version":2,"values":{"coins":{"t":"int","v":900}},"fields":[]}""";

    /// <summary>
    /// What lies beside a main file from a newer version: a backup this version can read, no
    /// backup, or one from the newer version too.
    /// </summary>
    public enum NewerBackup { Readable, None, AlsoNewer }

    [Theory]
    [InlineData(NewerBackup.Readable, 41)]
    [InlineData(NewerBackup.None, 0)]
    [InlineData(NewerBackup.AlsoNewer, 0)]
    public void ASaveFromANewerVersionIsNeverWrittenOverAndTheGameRunsFromTheBackup(NewerBackup backup, int coins)
    {
        File.WriteAllText(MainFile, FromNewerVersion);
        if (backup != NewerBackup.None) File.WriteAllText(MainFile + ".bak", backup == NewerBackup.Readable ? Good : FromNewerVersion);

        var store = SettingsStore.Open(MainFile);
        using var t = new TestWorld(settings: store);
        t.Step();
        Assert.Equal(SettingsLoadResult.SavedByNewerVersion, store.LoadResult);
        Assert.Equal(coins, store.GetInt("coins"));
        Assert.True(t.Logged("saved by a newer version of the game"));

        // One more than was loaded makes this run's value recognisable on disk: 42 after the
        // readable backup, 1 when nothing could be read.
        Settings.SetInt("coins", coins + 1);
        Settings.Save();
        t.Step();
        store.Flush();
        // Shutdown writes pending values too, so it has to come before the check that the newer
        // file is untouched.
        t.World.Shutdown();

        Assert.Equal(FromNewerVersion, File.ReadAllText(MainFile));
        Assert.Empty(Directory.GetFiles(_dir.Path, "settings.json.corrupt-*"));
        if (backup == NewerBackup.AlsoNewer)
        {
            // Both files are the newer build's: nothing of this run is written, and the player hears so.
            Assert.Equal(FromNewerVersion, File.ReadAllText(MainFile + ".bak"));
            Assert.NotNull(store.SaveFailure);
        }
        else
        {
            // This run's values go to the backup file in place of the main one. Opening the main
            // file again finds the newer version there, turns to the backup and so reads coins +
            // 1.
            Assert.Null(store.SaveFailure);
            Assert.Equal(coins + 1, SettingsStore.Open(MainFile + ".bak").GetInt("coins"));
            Assert.Equal(coins + 1, SettingsStore.Open(MainFile).GetInt("coins")); // the next run goes on from there
        }
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    [Fact]
    public void TwoStoresSavingOneFileNeverLeaveItTruncated()
    {
        var first = SettingsStore.Open(MainFile);
        var second = SettingsStore.Open(MainFile);
        for (var round = 1; round <= 60; round++)
        {
            // The first store writes rounds 1 to 60 and the second 10,001 to 10,060. The ranges
            // never meet, so a file with values of both makes RoundOf return -1.
            SaveLoopChild.Fill(first, round);
            SaveLoopChild.Fill(second, 10_000 + round);
            first.Save();
            second.Save();
            first.EndFrame();
            second.EndFrame();
            // Flushing only every sixth round lets writes of the two stores overlap in the rounds
            // between. The file is read once both have finished.
            if (round % 6 != 0) continue;
            first.Flush();
            second.Flush();
            var read = SettingsStore.Open(MainFile);
            Assert.True(read.LoadResult == SettingsLoadResult.Clean, $"round {round}: {read.LoadProblem}");
            // Either store may have written last, so any whole round will do.
            Assert.True(SaveLoopChild.RoundOf(read) > 0, $"round {round}: the file mixes two states");
        }
    }

    [Fact]
    public void TemporaryFilesOfWritersThatAreGoneAreRemovedAtOpenAndALiveOnesStay()
    {
        File.WriteAllText(MainFile, Good);
        // The name of a temporary file carries its writer's process id. int.MaxValue serves as the
        // id of a process that is not running, the plain .tmp name has no id at all, and the third
        // name has the id of this very process.
        var dead = $"{MainFile}.{int.MaxValue}-1.tmp";
        var old = MainFile + ".tmp";
        var live = $"{MainFile}.{Environment.ProcessId}-999.tmp";
        foreach (var temp in new[] { dead, old, live }) File.WriteAllText(temp, HalfWritten);

        Assert.Equal(41, SettingsStore.Open(MainFile).GetInt("coins"));
        Assert.Equal([live], Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    [SkippableFact]
    public void OnAFullDiskACopyAsideThatFailsLeavesNothingBehindAndTheFileWhereItWas()
    {
        // FullDisk skips the test where it cannot mount its file system, which is why this is a
        // SkippableFact.
        using var disk = new FullDisk();
        var file = disk.File("settings.json");
        // The text stored under an int makes the file partly unreadable, which calls for a copy
        // aside. The padding makes that copy need over 20,000 bytes, which the filled disk cannot
        // give.
        var content = """{"version":1,"values":{"coins":{"t":"int","v":41},"farm_currency":{"t":"int","v":"lots"},"pad":{"t":"string","v":""" +
                      $"\"{new string('x', 20_000)}\"" + "}}}";
        File.WriteAllText(file, content);
        disk.Fill();

        var store = SettingsStore.Open(file);
        using var t = new TestWorld(settings: store);
        t.Step();

        Assert.Equal(SettingsLoadResult.SomeValuesUnreadable, store.LoadResult);
        Assert.Null(store.SetAsidePath);
        Assert.Equal(41, store.GetInt("coins"));
        Assert.Single(t.LogLines, l => l.Message.Contains("could not be copied aside:", StringComparison.Ordinal));
        // Files leaves out the filler, so a half-made copy would be listed here.
        Assert.Equal(["settings.json"], disk.Files());
        Assert.Equal(content, File.ReadAllText(file));
    }

    [Fact]
    public void FilesSetAsideInTheSameSecondAreAllKept()
    {
        for (var i = 0; i < 3; i++)
        {
            // Opening moves the bad file away, so each pass puts a new one in its place. The
            // passes follow each other so fast that names built from the time alone could collide,
            // and the differing contents show whether one replaced another.
            File.WriteAllText(MainFile, $"not json {i}");
            SettingsStore.Open(MainFile);
        }
        var kept = Directory.GetFiles(_dir.Path, "settings.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["not json 0", "not json 1", "not json 2"], kept);
    }

    [Theory]
    [InlineData("""{"t":"int","v":"lots"}""")]
    [InlineData("""{"t":"int","v":1.5}""")]
    [InlineData("""{"t":"int","v":99999999999}""")]
    [InlineData("""{"t":"bool","v":true}""")]
    [InlineData("""{"t":"int"}""")]
    [InlineData("7")]
    public void AValueThatCannotBeReadFallsBackAndTheRestIsKept(string badEntry)
    {
        // The bad entry stands between two good ones, so the test also shows that reading goes on
        // after it. The entries are text under an int, a fraction, a number beyond 2,147,483,647,
        // an unknown type, a missing value and something that is not an object.
        var content = """{"version":1,"values":{"coins":{"t":"int","v":41},"farm_currency":""" + badEntry +
                      ""","inv_0_id":{"t":"string","v":"carrot"}}}""";
        File.WriteAllText(MainFile, content);

        var store = SettingsStore.Open(MainFile);
        using var t = new TestWorld(settings: store);
        t.Step();

        Assert.Equal(SettingsLoadResult.SomeValuesUnreadable, store.LoadResult);
        Assert.Equal(41, store.GetInt("coins"));
        Assert.Equal("carrot", store.GetString("inv_0_id"));
        Assert.Equal(20, store.GetInt("farm_currency", 20));
        Assert.Contains(t.LogLines, l => l.Message.Contains("'farm_currency'", StringComparison.Ordinal));
        // Nothing is destroyed: the file stays, and a copy of it is kept aside for good.
        Assert.Equal(content, File.ReadAllText(MainFile));
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));

        // Nothing was set since the load, yet the save still writes. The unreadable entry is not
        // carried over, so the new file loads as Clean and the original text lives on only in the
        // copy aside.
        store.Save();
        store.Flush();
        Assert.Equal(SettingsLoadResult.Clean, SettingsStore.Open(MainFile).LoadResult);
        Assert.False(File.Exists(MainFile + ".bak")); // the partly read file does not become the backup
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
    }

    [Fact]
    public void RapidSavesEndAtTheNewestState()
    {
        var store = SettingsStore.Open(MainFile);
        for (var i = 0; i < 200; i++)
        {
            store.SetInt("coins", i);
            for (var k = 0; k < 50; k++) store.SetString($"plot_{k}_planted", $"{i}-{k}");
            store.Save();
            store.EndFrame();
        }
        store.Flush();

        var back = SettingsStore.Open(MainFile);
        Assert.Equal(199, back.GetInt("coins"));
        // This is the last key set in the last round, so its value shows that the final state was
        // written to its end.
        Assert.Equal("199-49", back.GetString("plot_49_planted"));
        // Saves that arrive while a write is running may be merged, so the count depends on
        // timing; 200 saves can give at most 200 writes.
        Assert.InRange(store.WriteCount, 1, 200);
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
        // Save only marks the store, so there is no file before the frame ends.
        Assert.False(File.Exists(MainFile));

        t.Step();
        store.Flush(); // waits for the write the frame's end started; nothing new is asked for
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(3, SettingsStore.Open(MainFile).GetInt("coins"));
        // Frames without a new Save must not write again.
        t.Steps(3);
        store.Flush();
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void ShutdownWritesPendingValues()
    {
        var store = SettingsStore.Open(MainFile);
        using var t = new TestWorld(settings: store);
        Settings.SetString("SelectedMaterial", "Farmer");
        Settings.Save();
        // No step or flush comes before this, so Shutdown alone has to write the values and wait
        // until they are on disk.
        t.World.Shutdown();
        Assert.Equal("Farmer", SettingsStore.Open(MainFile).GetString("SelectedMaterial"));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedOnceAndTheValuesStayInMemory()
    {
        var blocker = _dir.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        // The parent of this path is a file, so the store's folder cannot be made.
        var store = SettingsStore.Open(Path.Combine(blocker, "settings.json"));
        Assert.NotNull(store.SaveFailure); // known at once, before any save

        using var t = new TestWorld(settings: store);
        for (var i = 1; i <= 3; i++)
        {
            // Three frames each try to save and fail, yet only one error line may come of it.
            Settings.SetInt("coins", 9);
            Settings.Save();
            t.Step();
            store.Flush();
        }

        Assert.Equal(0, store.WriteCount);
        Assert.Equal(9, Settings.GetInt("coins"));
        Assert.NotNull(store.SaveFailure);
        Assert.Single(t.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("cannot be saved", StringComparison.Ordinal));

        // Once the folder can be made, the next save writes everything kept in memory.
        File.Delete(blocker);
        // Nothing is set again before this save, so the 9 read back from disk can only come from
        // memory.
        Settings.Save();
        t.Step();
        store.Flush();
        Assert.Null(store.SaveFailure);
        Assert.True(t.Logged("again"));
        Assert.Equal(9, SettingsStore.Open(Path.Combine(blocker, "settings.json")).GetInt("coins"));
    }

    [Fact]
    public void AValueOfTheWrongTypeReadsAsTheDefaultWithAWarning()
    {
        using var t = new TestWorld();
        Settings.SetString("coins", "lots");
        Settings.SetFloat("speed", 1.5f);

        // Each of these two reads asks for a type other than the stored one and gives one warning,
        // two in all. The last read asks for the right type and shows that the failed read left
        // the value alone.
        Assert.Equal(7, Settings.GetInt("coins", 7));
        Assert.Equal("x", Settings.GetString("speed", "x"));
        Assert.Equal(2, t.LogLines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(1.5f, Settings.GetFloat("speed"));
    }

    /// <summary>
    /// '~' is a single byte in UTF-8 and becomes 0x61 | 0x80 = 0xE1. That byte opens a three-byte
    /// sequence, and the plain letter after it cannot continue one, so the text is invalid.
    /// </summary>
    private static byte[] Bytes(string content)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(content);
        for (var i = 0; i < bytes.Length; i++)
            if (bytes[i] == '~') bytes[i] = (byte)('a' | 0x80);
        return bytes;
    }

    /// <summary>
    /// Null content leaves the file missing. The time is fixed rather than taken from the clock, so
    /// the order of the files does not depend on how fast they are written. secondsLater is the
    /// seconds field of the time and must lie between 0 and 59.
    /// </summary>
    private static void Write(string path, string? content, int secondsLater)
    {
        if (content is null) return;
        File.WriteAllText(path, content);
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 1, 1, 0, 0, secondsLater, DateTimeKind.Utc));
    }
}
