using Farm.Game.Farm;
using Farm.Game.Guidance;
using Farm.Game.Media;
using Farm.Game.Scenes;

namespace Farm.Game;

/// <summary>Sets a new world up for this game: its tags, its services and its scenes, in build order.</summary>
public static class FarmGame
{
    /// <summary>The scene the game starts in.</summary>
    public static string FirstScene => SceneNames.First;

    public static void Install(global::Farm.Engine.World world) => Install(world, new DeveloperOptions());

    /// <summary>
    /// Sets the world up with developer options (a larger field, every plot planted). The game's own
    /// services go into <c>world.Services</c> here with <c>TryRegister</c>, so that a test's substitutes,
    /// registered before the install runs, are kept.
    /// </summary>
    public static void Install(global::Farm.Engine.World world, DeveloperOptions developer)
    {
        DeveloperOptions.Install(developer);
        world.Tags.Define("Shop", "Market", "Farm");
        CropDatabase.Shipped = CropDatabaseLoader.LoadFile(CropDatabaseLoader.ShippedPath);
        FarmSounds.RegisterAll(world.Resources.Sounds);
        GuidanceSetup.RegisterResources(world);
        SceneNames.RegisterAll(world);
    }
}
