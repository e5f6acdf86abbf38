/*
 * Checks where the ad simulation settings come from and how bad input is treated. Load reads the
 * shipped file unless the data folder holds a usable file of the same name, while Parse turns a
 * JSON text into settings or null. Each fallback is recognised by the shipped device memory of
 * 4096, a value the local files here do not use. The TestWorld is created first because the tests
 * read the loader's messages from its log.
 */
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Services.Ads;
using Farm.Tests.Storage;

namespace Farm.Tests.Services;

public class AdSimulationSettingsLoaderTests
{
    [Fact]
    public void TheShippedFileParsesAndAFileOfTheSameNameInTheDataFolderReplacesIt()
    {
        using var world = new TestWorld();
        using var dir = new TempDir();
        // The folder is still empty, so this result comes from the shipped file.
        var shipped = AdSimulationSettingsLoader.Load(FarmGame.AdsConfigPath, dir.Path);
        Assert.False(world.Logged("Ad configuration"));
        Assert.Equal(4096, shipped.DeviceMemoryMb);
        Assert.Equal(30f, shipped.AppOpenGapSeconds);
        Assert.Contains(shipped.SecondNetwork.Adapters, a => a.ClassName.Contains("MobileAds") && a.Ready);
        Assert.InRange(shipped.Mediation.Rewarded.FillRate, 0.01, 1);

        // Gives just a few values. The interstitial fill rate is left out and must still be
        // usable, while an explicit 0 for rewarded must be kept and not taken as missing.
        File.WriteAllText(Path.Combine(dir.Path, AdSimulationSettingsLoader.FileName), """{ "deviceMemoryMb": 1024, "appOpenGapSeconds": 10, "mediation": { "rewarded": { "fillRate": 0 } } }""");
        var local = AdSimulationSettingsLoader.Load(FarmGame.AdsConfigPath, dir.Path);
        Assert.Equal(1024, local.DeviceMemoryMb);
        Assert.Equal(10f, local.AppOpenGapSeconds);
        Assert.Equal(0, local.Mediation.Rewarded.FillRate);
        Assert.Equal(1, local.Mediation.Interstitial.FillRate); // left out: the default

        // Cut off in the middle of the object: the 1024 it does contain must not leak into the
        // result, which falls back as a whole to the shipped file.
        File.WriteAllText(Path.Combine(dir.Path, AdSimulationSettingsLoader.FileName), """{ "deviceMemoryMb": 1024, """);
        Assert.Equal(4096, AdSimulationSettingsLoader.Load(FarmGame.AdsConfigPath, dir.Path).DeviceMemoryMb);
        Assert.True(world.Logged("is malformed"));
    }

    /// <summary>
    /// Numbers out of range are repaired and the document is accepted, for example a fillRate of 3
    /// ends up within 0 to 1. An unknown failure name, a text where a number belongs, or a root
    /// that is not an object gives null instead.
    /// </summary>
    [Theory]
    [InlineData("""{ "mediation": { "interstitial": { "fillRate": 3, "loadSeconds": -2, "showSeconds": 99999, "revenueUsd": -1 } } }""", true)]
    [InlineData("""{ "mediation": { "interstitial": { "failure": "explodes" } } }""", false)]
    [InlineData("""{ "mediation": { "interstitial": { "fillRate": "lots" } } }""", false)]
    [InlineData("""{ "deviceMemoryMb": -5, "appOpenGapSeconds": -4, "mediation": null, "secondNetwork": { "adapters": [ null, { "ready": true } ], "currency": " " } }""", true)]
    [InlineData("[]", false)]
    [InlineData("null", false)]
    public void BadValuesArePutInRangeAndFilesThatDoNotFitAreSkipped(string json, bool accepted)
    {
        using var world = new TestWorld();
        var settings = AdSimulationSettingsLoader.Parse(json);
        Assert.Equal(accepted, settings is not null);
        if (settings is null)
        {
            // A rejected document must leave a log line, or the player's file would be ignored
            // without a trace.
            Assert.True(world.LogLines.Count > 0);
            return;
        }
        var inter = settings.Mediation.Interstitial;
        Assert.InRange(inter.FillRate, 0, 1);
        Assert.InRange(inter.LoadSeconds, 0f, AdFormatSettings.MaxSeconds);
        Assert.InRange(inter.ShowSeconds, 0f, AdFormatSettings.MaxSeconds);
        Assert.True(inter.RevenueUsd >= 0);
        Assert.True(settings.DeviceMemoryMb is null or > 0);
        Assert.True(settings.AppOpenGapSeconds >= 0f);
        // In the fourth case the null entry and the adapter without a class name are both dropped,
        // and the blank currency becomes USD.
        Assert.Empty(settings.SecondNetwork.Adapters);
        Assert.Equal("USD", settings.SecondNetwork.Currency);
    }

    public enum NotADocument { Pipe, Folder, TooLarge }

    /// <summary>
    /// Covers things that can sit at the file's path without being a readable document; opening a
    /// pipe that has no writer, for one, can block for good.
    /// </summary>
    [SkippableTheory]
    [InlineData(NotADocument.Pipe, "it is not a regular file")]
    [InlineData(NotADocument.Folder, "it is not a regular file")]
    [InlineData(NotADocument.TooLarge, "it is larger than 1 MiB")]
    public async Task ADataFolderFileThatIsNotADocumentIsSkippedAtOnceForTheShippedOne(NotADocument kind, string logged)
    {
        Skip.IfNot(OddFiles.CanMake, "pipes are made on Linux only");
        using var world = new TestWorld();
        using var dir = new TempDir();
        var local = Path.Combine(dir.Path, AdSimulationSettingsLoader.FileName);
        switch (kind)
        {
            case NotADocument.Pipe: OddFiles.Pipe(local); break;
            case NotADocument.Folder: Directory.CreateDirectory(local); break;
            // 200 MiB is far above the 1 MiB limit.
            default: OddFiles.Large(local, 200L * 1024 * 1024); break;
        }
        // A hang shows as a timeout (generous, for a busy machine), not as a test run that never ends.
        var loaded = await Task.Run(() => AdSimulationSettingsLoader.Load(FarmGame.AdsConfigPath, dir.Path)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(4096, loaded.DeviceMemoryMb);
        Assert.True(world.Logged(logged), logged);
    }
}
