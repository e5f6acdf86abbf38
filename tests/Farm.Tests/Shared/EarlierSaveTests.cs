/*
 * Reads one stored settings file in two ways. The first test walks its raw JSON and compares each
 * key's type tag with the kind declared in FarmSettings.Table. The second opens a copy as a store,
 * installs the game on it and compares the settings, then loads the gameplay scene and compares
 * the farm and the bag. The store only ever gets the copy in a temporary folder, so a write by the
 * game cannot change the stored file.
 */
using System.Text.Json;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.Menus;
using Farm.Tests.Storage;

namespace Farm.Tests.Shared;

/// <summary>
/// A settings file a build wrote before the settings were declared in one table (every key the game
/// stores, from a played session: the notice accepted, a farmer bought, the sky, the daily gift, the
/// settings, a planted field and a filled bag) still reads as it did.
/// </summary>
public class EarlierSaveTests
{
    /// <summary>
    /// The path starts at the test binaries, so the JSON file has to be copied to the output folder
    /// with them.
    /// </summary>
    private static readonly string Saved = Path.Combine(AppContext.BaseDirectory, "Shared", "Saves", "settings-from-an-earlier-build.json");

    [Fact]
    public void EveryKeyOfTheEarlierSaveIsDeclaredAsTheKindItWasStoredAs()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Saved));
        var values = doc.RootElement.GetProperty("values").EnumerateObject().ToList();
        // With no values the loop below would pass without checking anything.
        Assert.NotEmpty(values);
        foreach (var value in values)
        {
            var stored = value.Value.GetProperty("t").GetString() switch
            {
                "int" => SettingKind.Int,
                "float" => SettingKind.Float,
                _ => SettingKind.String,
            };
            // A key missing from the table gives a null kind, so it fails here too, and the pair
            // puts its name in the message.
            Assert.Equal((value.Name, stored), (value.Name, FarmSettings.Table.Find(value.Name)?.Kind));
        }
    }

    [Fact]
    public void TheEarlierSaveReadsUnchanged()
    {
        using var dir = new TempDir();
        File.Copy(Saved, dir.File("settings.json"));
        var store = SettingsStore.Open(dir.File("settings.json"));
        Assert.Equal(SettingsLoadResult.Clean, store.LoadResult);
        using var t = new TestWorld(FarmGame.Install, store);

        Assert.Equal(
            (4970, "Night", 1, "Farmer_Red", true, true, 1, "2026-06-01T12:00:00", 1, 1),
            (FarmSettings.Balance.Read(), FarmSettings.SkyMode.Read(), FarmSettings.SelectedPlayer.Read(), FarmSettings.SelectedMaterial.Read(),
                PlayerSelection.IsOwned(1), PrivacyConsent.IsGiven, FarmSettings.DailyRewardDay.Read(), FarmSettings.DailyRewardLastDate.Read(),
                FarmSettings.TutorialCompleted.Read(), FarmSettings.SeedSaleConfirmed.Read()));
        Assert.Equal((1.2f, 2, true, 0.5f, 0.25f),
            (GameSettings.UiScale, GameSettings.WindowSize, GameSettings.Fullscreen, GameSettings.MasterVolume, GameSettings.EffectsVolume));

        // The farm and the bag are reached through their managers' Instance, so the scene has to
        // be loaded before they are compared.
        t.LoadScene(SceneNames.GamePlay);

        Assert.Equal(4970, FarmManager.Instance!.currency);
        var plots = FarmManager.Instance.plots!;
        Assert.Equal(("carrot", 1), (plots[0].ActiveCrop?.cropId, plots[0].ActiveCrop?.yieldsRemaining));
        Assert.Equal(("corn", 3), (plots[2].ActiveCrop?.cropId, plots[2].ActiveCrop?.yieldsRemaining));
        // Only plots 0 and 2 were planted; a crop read into the wrong index would show up here.
        Assert.All(plots.Where((_, i) => i is not (0 or 2)), plot => Assert.True(plot.IsEmpty));
        var bag = InventoryManager.Instance!.slots!.Where(s => !s.IsEmpty).Select(s => (s.itemId, s.itemType, s.count));
        Assert.Equal([("carrot", ItemType.Seed, 3), ("tomato", ItemType.Fruit, 2)], bag);
    }
}
