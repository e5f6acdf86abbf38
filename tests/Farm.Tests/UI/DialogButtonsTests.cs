using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.UI;
using Farm.Game.Guidance;
using Farm.Game.Shared;
using Farm.Game.UI;
using Farm.Tests.Menus;

namespace Farm.Tests.UI;

public class DialogButtonsTests
{
    // Every dialog of a scene, opened or not: the captions of its action buttons share one style, capitals.
    // The choices of a switch or a row of tabs name settings, not actions, and keep their own case.
    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.GamePlay)]
    public void EveryDialogButtonIsWrittenInCapitals(string scene)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("tutorial_completed", 1);
        if (scene != SceneNames.Splash) store.SetInt(FarmSettings.PrivacyAccepted.Key, 1);
        using var kit = new MenuKit(store, scene);

        var captions = new List<string>();
        foreach (var modal in GameObject.FindObjectsOfType<Modal>(includeInactive: true))
            foreach (var button in modal.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
            {
                if (button.GetComponent<Toggle>() is not null || button.GameObject.GetComponentInParent<TabStrip>(includeInactive: true) is not null) continue;
                foreach (var text in button.GameObject.GetComponentsInChildren<Text>(includeInactive: true))
                    if (text.Name == "Caption" && text.Value.Any(char.IsLetter)) captions.Add(text.Value);
            }

        Assert.NotEmpty(captions);
        Assert.All(captions, c => Assert.True(c == c.ToUpperInvariant(), $"\"{c}\" in the {scene} scene"));
    }

    // The game is played with a mouse: what it shows, and every tutorial instruction, says click.
    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.GamePlay)]
    public void NoTextOnScreenSaysTap(string scene)
    {
        var store = SettingsStore.InMemory();
        if (scene != SceneNames.Splash) store.SetInt(FarmSettings.PrivacyAccepted.Key, 1);
        using var kit = new MenuKit(store, scene);
        var shown = GameObject.FindObjectsOfType<Text>(includeInactive: true).Select(t => t.Value);
        var instructions = typeof(TutorialManager).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);
        Assert.All(shown.Concat(instructions), t => Assert.DoesNotMatch(@"(?i)\btap", t));
    }
}
