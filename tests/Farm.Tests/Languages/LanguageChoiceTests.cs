/*
 * Checks which language the game shows, from a tap on a settings tab through a restart, and from
 * pairs of stored code and system locale. An in-memory SettingsStore holds the choice under
 * settings_language and is all that links one start to the next.
 */
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Languages;
using Farm.Game.Menus;
using Farm.Game.Shared;
using Farm.Tests.Menus;

namespace Farm.Tests.Languages;

public class LanguageChoiceTests
{
    private static Text Play() => MenuKit.Button("PlayButton").GetComponentInChildren<Text>()!;

    [Fact]
    public void ChoosingALanguageInTheSettingsShowsEveryTextInItAtOnceAndKeepsItForTheNextStart()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("privcy", 1);
        using (var kit = new MenuKit(store, SceneNames.MainMenu))
        {
            Assert.Equal("PLAY", Play().PlainText);
            kit.Tap(MenuKit.Button("SettingsButton"));
            var tabs = GameObject.Find("SettingsPanel")!.GetComponent<SettingsPanel>()!.language!.tabs;
            // The tab is picked by the language's position in GameLanguage.Available, so tabs and
            // list must share one order. A missing "de" gives index -1, and the lookup throws.
            kit.Tap(tabs[GameLanguage.Available.ToList().FindIndex(l => l.Code == "de")]);

            Assert.Equal("SPIELEN", Play().PlainText);
            Assert.Equal("PLAY", Play().Value); // the game's own text stays English
            Assert.Equal("de", store.GetString("settings_language"));
        }
        using (new MenuKit(store, SceneNames.MainMenu))
            Assert.Equal("SPIELEN", Play().PlainText);
    }

    // stored choice, system language, the language shown
    [Theory]
    [InlineData("", "es_ES.UTF-8", "es")]
    [InlineData("", "de-AT", "de")]
    [InlineData("", "fr_FR.UTF-8", "en")]
    [InlineData("", null, "en")]
    [InlineData("en", "de_DE.UTF-8", "en")]
    [InlineData("de", "es_ES.UTF-8", "de")]
    [InlineData("xx", "es_ES.UTF-8", "es")] // a stored language without a table falls back
    public void TheStoredChoiceWinsThenTheSystemsLanguageThenEnglish(string stored, string? system, string shown)
    {
        var store = SettingsStore.InMemory();
        // An empty string in a row means no key is written, so those rows test a missing choice,
        // not a stored empty one.
        if (stored.Length > 0) store.SetString("settings_language", stored);
        using var t = new TestWorld(FarmGame.Install, store, systemLanguage: system);
        Assert.Equal(shown, GameSettings.Language.Code);
    }
}
