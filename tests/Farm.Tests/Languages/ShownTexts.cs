using Farm.Engine.Objects;
using Farm.Engine.UI;
using Farm.Game.Shared;
using Farm.Tests.Menus;

namespace Farm.Tests.Languages;

/// <summary>Every text the game's screens hold once built, shown or not, scene by scene.</summary>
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
            foreach (var text in GameObject.FindObjectsOfType<Text>(includeInactive: true))
                if (text.Value.Length > 0) found.Add(text.Value);
        }
        return found;
    }
}
