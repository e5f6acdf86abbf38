namespace Farm.Engine.Scenes;

/// <summary>Scene loading for game code; loads happen at the end of the current frame.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => World.Current.Scenes.Load(name);
    public static void LoadScene(int buildIndex) => World.Current.Scenes.Load(buildIndex);
    public static Scene GetActiveScene() => World.Current.Scenes.ActiveScene;
    public static int SceneCount => World.Current.Scenes.Count;
}
