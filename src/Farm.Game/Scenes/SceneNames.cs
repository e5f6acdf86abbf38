namespace Farm.Game.Scenes;

/// <summary>The game's scenes by name, registered in build order (the first one starts the game).</summary>
public static class SceneNames
{
    public static string First => SplashScene.Name;

    internal static void RegisterAll(global::Farm.Engine.World world)
    {
        // One line a scene, in build order.
        world.Scenes.Register(SplashScene.Name, SplashScene.Build);
        world.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        world.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
    }
}
