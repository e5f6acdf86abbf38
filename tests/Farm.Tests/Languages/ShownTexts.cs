using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.UI;
using Farm.Game.GameplayUI;
using Farm.Game.Shared;
using Farm.Tests.Menus;

namespace Farm.Tests.Languages;

/// <summary>
/// Every text the game's screens hold once built, shown or not, scene by scene; on the farm also after each
/// of its panels has been opened, since some fill their lines only while open (the order cards).
/// </summary>
internal static class ShownTexts
{
    public static readonly string[] Scenes = [SceneNames.Splash, SceneNames.MainMenu, SceneNames.GamePlay];

    public static SortedSet<string> Collect()
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in Scenes)
        {
            using var kit = new MenuKit(scene: scene);
            kit.World.Steps(3);
            Gather(found);
        }
        GatherOpenedPanels(found);
        return found;
    }

    // Past the tutorial, so its line is not caught half typed while the panels open.
    private static void GatherOpenedPanels(SortedSet<string> found)
    {
        var store = SettingsStore.InMemory();
        store.SetInt(FarmSettings.TutorialCompleted.Key, 1);
        using var kit = new MenuKit(store, SceneNames.GamePlay);
        foreach (var panel in PanelPreview.Names)
        {
            new GameObject("Opener").AddComponent<PanelPreview>().panel = panel;
            kit.World.Steps(3);
            Gather(found);
        }
    }

    private static void Gather(SortedSet<string> found)
    {
        foreach (var text in GameObject.FindObjectsOfType<Text>(includeInactive: true))
            if (text.Value.Length > 0) found.Add(text.Value);
    }
}
