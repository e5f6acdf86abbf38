using Farm.Game.Farm;
using Farm.Game.Guidance;
using Farm.Game.Media;
using Farm.Game.Menus;
using Farm.Game.Rewards;
using Farm.Game.Scenes;
using Farm.Game.ContentCheck;
using Farm.Services.Ads;
using Farm.Services.Analytics;

namespace Farm.Game;

/// <summary>Sets a new world up for this game: its tags, its services and its scenes, in build order.</summary>
public static class FarmGame
{
    /// <summary>Where the shipped ad configuration is copied next to the game.</summary>
    public static string AdsConfigPath => Path.Combine(AppContext.BaseDirectory, "Content", AdSimulationSettingsLoader.FileName);

    public static void Install(global::Farm.Engine.World world) => Install(world, new DeveloperOptions());

    /// <summary>
    /// Sets the world up with developer options (a larger field, every plot planted). The game's own
    /// services go into <c>world.Services</c> here with <c>TryRegister</c>, so that a test's substitutes,
    /// registered before the install runs, are kept.
    /// </summary>
    public static void Install(global::Farm.Engine.World world, DeveloperOptions developer)
    {
        // The two content files are read and the sounds made beside the rest of the set-up: the ad configuration's
        // reader is its slowest part (its JSON code is compiled on first use), and the crops are wanted first.
        var crops = Task.Run(() => CropDatabaseLoader.LoadFile(CropDatabaseLoader.ShippedPath));
        var adsRead = Task.Run(() => AdSimulationSettingsLoader.Load(AdsConfigPath, world.App.DataPath));
        FarmSounds.Prepare();
        DeveloperOptions.Install(developer);
        world.Tags.Define("Shop", "Market", "Farm", "Board");
        CropDatabase.Shipped = crops.GetAwaiter().GetResult();
        FarmRecords.Install();
        MenuLinks.Shipped = MenuLinks.LoadFile(MenuLinks.ShippedPath);
        FarmSounds.RegisterAll(world.Resources.Sounds);
        FarmMusic.Prepare();
        GuidanceSetup.RegisterResources(world);
        FarmPictures.RegisterAll(world.Resources.Pictures, CropDatabase.Shipped);
        MenuPictures.RegisterAll(world.Resources.Pictures);
        RewardPictures.RegisterAll(world.Resources.Pictures);
        GameSettings.ApplyStored(world);
        var ads = adsRead.GetAwaiter().GetResult();
        AdServices.Install(world, ads, () => world.Rng.Value);
        AnalyticsServices.Install(world, ads.Analytics);
        if (developer.WatchContent) world.Services.TryRegister(static () => new ContentWatcher(ContentChecker.ShippedFolder));
        RegisterScenes(world);
    }

    // One line a scene, in build order: the first one starts the game.
    private static void RegisterScenes(global::Farm.Engine.World world)
    {
        world.Scenes.Register(SceneNames.Splash, SplashScene.Build);
        world.Scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        world.Scenes.Register(SceneNames.GamePlay, GamePlayScene.Build);
    }
}
