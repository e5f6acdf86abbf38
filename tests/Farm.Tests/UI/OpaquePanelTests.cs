using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.UI;
using Farm.Game.Shared;
using Farm.Tests.Menus;

namespace Farm.Tests.UI;

public class OpaquePanelTests
{
    // Words on a card must not have the world (a sign, a pickup's label, the barn) showing through them:
    // every panel a text sits on, on every screen, open or not, is opaque.
    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.GamePlay)]
    public void EveryPanelUnderWordsIsOpaque(string scene)
    {
        var store = SettingsStore.InMemory();
        using var kit = new MenuKit(store, scene);
        kit.World.Step();
        var seeThrough = new List<string>();
        foreach (var text in GameObject.FindObjectsOfType<Text>(includeInactive: true))
        {
            if (text.Canvas is not { RenderMode: CanvasRenderMode.ScreenSpaceOverlay }) continue;
            if (PanelUnder(text) is { } panel && !OverAnOpaquePanel(text)) seeThrough.Add($"{Path(text.Transform)} on {panel.Name} ({panel.Color.A:0.00})");
        }
        Assert.True(seeThrough.Count == 0, string.Join("\n", seeThrough));
    }

    // The nearest coloured picture-less image above the text: the card or button it is written on.
    private static Image? PanelUnder(Text text)
    {
        for (var at = text.Transform.Parent; at is not null; at = at.Parent)
            if (at.GameObject.GetComponent<Image>() is { Sprite: null } image && image.Color.A > 0f) return image;
        return null;
    }

    // Whether some opaque panel lies under the text: a see-through cover over a card (a locked shop card)
    // only tints the card, the world cannot show through.
    private static bool OverAnOpaquePanel(Text text)
    {
        for (var at = text.Transform.Parent; at is not null; at = at.Parent)
            if (at.GameObject.GetComponent<Image>() is { Sprite: null } image && image.Color.A >= 1f) return true;
        return false;
    }

    private static string Path(Transform t) => t.Parent is null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
