namespace Farm.Game.Shared;

/// <summary>The game's scenes by name; every scene change and registration uses these.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";

    /// <summary>The scene the game starts in.</summary>
    public const string First = Splash;
}
