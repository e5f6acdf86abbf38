/*
 * Checks the table that declares settings by key, kind, range and scope, and what follows from a
 * declaration: what a progress reset keeps, which keys an indexed family owns, which declarations
 * clash and how an out-of-range value reads. Some tests build a small table of their own, over an
 * in-memory store where values are needed. The others use the game's FarmSettings, which reads the
 * store handed to the TestWorld.
 */
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Menus;

namespace Farm.Tests.Shared;

public class SettingsTableTests
{
    [Fact]
    public void DeclaringAPreferenceIsAllItTakesForAResetToKeepIt()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("graphics_quality", 2);
        store.SetInt("coins", 500);
        store.SetString("undeclared", "x");
        var before = new SettingsTable();
        // Only coins is declared here, so the reset removes graphics_quality along with the
        // undeclared key: a key survives only as a declared preference.
        before.Int("coins", 0, 0, int.MaxValue, SettingScope.Progress);

        before.ResetProgress(store);
        Assert.Empty(store.Keys);

        // The first reset emptied the store, so the values are put back, with one more key that
        // the family declared below matches with index 3.
        store.SetInt("graphics_quality", 2);
        store.SetInt("coins", 500);
        store.SetString("undeclared", "x");
        store.SetString("slot_3_zoom", "wide");
        var after = new SettingsTable();
        after.Int("coins", 0, 0, int.MaxValue, SettingScope.Progress);
        after.Int("graphics_quality", 1, 0, 2, SettingScope.Preference);
        after.TextFamily("slot_{0}_zoom", "", SettingScope.Preference);

        after.ResetProgress(store);

        Assert.Equal(["graphics_quality", "slot_3_zoom"], store.Keys.Order());
        Assert.Equal((2, "wide"), (store.GetInt("graphics_quality"), store.GetString("slot_3_zoom")));
    }

    [Fact]
    public void AFamilyOwnsItsPatternWithAWholeNumberAndNothingElse()
    {
        var family = new SettingsTable().IntFamily("plot_{0}_has", 0, 0, 1, SettingScope.Progress);
        Assert.Equal("plot_12_has", family.For(12).Key);
        foreach (var key in new[] { "plot_0_has", "plot_12_has" }) Assert.True(family.Owns(key), key);
        // The refused keys lack the number, have a letter in its place, run on past the suffix,
        // end in another suffix or start before the prefix.
        foreach (var key in new[] { "plot__has", "plot_x_has", "plot_1_hasnt", "plot_1_cropId", "xplot_1_has" }) Assert.False(family.Owns(key), key);
    }

    [Fact]
    public void AKeyDeclaredTwiceIsRefused()
    {
        var table = new SettingsTable();
        table.IntFamily("inv_{0}_count", 0, 0, 9, SettingScope.Progress);
        table.Text("name", "", SettingScope.Progress);
        Assert.Throws<ArgumentException>(() => table.Float("name", 0f, 0f, 1f, SettingScope.Preference));
        // A single key also clashes with a family whose pattern it fits, here with index 4. The
        // pattern in the next case has no place for an index, so it is refused as well.
        Assert.Throws<ArgumentException>(() => table.Int("inv_4_count", 0, 0, 9, SettingScope.Preference));
        Assert.Throws<ArgumentException>(() => table.TextFamily("no index", "", SettingScope.Progress));
    }

    [Theory]
    [InlineData("settings_ui_scale", 1.2f, 1.2f)]
    [InlineData("settings_ui_scale", 1.6f, 1f)]
    [InlineData("settings_ui_scale", float.NaN, 1f)]
    [InlineData("settings_ui_scale", 0.89f, 1f)]
    public void AStoredNumberOutsideItsRangeReadsAsTheDefault(string key, float stored, float read)
    {
        // NaN compares false with both bounds, so a range check that only asks "below or above"
        // would let it through; it has to read as 1, just as 1.6 and 0.89 do.
        var store = SettingsStore.InMemory();
        store.SetFloat(key, stored);
        using var t = new TestWorld(settings: store);
        Assert.Equal(read, FarmSettings.UiScale.ReadInRange());
    }

    /// <summary>
    /// Taking the cases from the table itself means that a setting newly listed there is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> GameKeys() => [.. FarmSettings.Table.Settings.Select(s => s.Key)];

    /// <summary>The game's own reset keeps each declared preference and clears each piece of progress.</summary>
    [Theory]
    [MemberData(nameof(GameKeys))]
    public void TheGamesResetFollowsEachDeclaration(string key)
    {
        var setting = FarmSettings.Table.Settings.Single(s => s.Key == key);
        var store = SettingsStore.InMemory();
        switch (setting.Kind)
        {
            case SettingKind.Int: store.SetInt(key, 1); break;
            case SettingKind.Float: store.SetFloat(key, 0.5f); break;
            case SettingKind.String: store.SetString(key, "Night"); break;
        }
        using var t = new TestWorld(FarmGame.Install, store);
        t.LoadScene(SceneNames.MainMenu);

        GameSettings.ResetProgress();

        Assert.Equal(setting.Scope == SettingScope.Preference, store.HasKey(key));
    }
}
