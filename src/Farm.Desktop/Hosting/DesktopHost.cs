using System.Diagnostics;
using Farm.Desktop.Audio;
using Farm.Desktop.Input;
using Farm.Desktop.Rendering;
using Farm.Desktop.Text;
using Farm.Desktop.Textures;
using Farm.Desktop.UI;
using Farm.Engine;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.Storage;
using Farm.Game;
using Farm.Game.Menus;
using Farm.Game.Shared;
using Raylib_cs;

namespace Farm.Desktop.Hosting;

/// <summary>Owns the window and the loop: input in, one engine step, the frame drawn.</summary>
public static class DesktopHost
{
    private const float MaxFrameSeconds = 0.1f;

    public static int Run(DesktopOptions options)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        if (DataFolder.TryCreate(dataDir) is { } folderProblem)
        {
            Console.Error.WriteLine($"farm: {folderProblem} Choose another with --data-dir DIR or {DataFolder.EnvironmentVariable}.");
            return 2;
        }
        // Before anything touches the folder: a second game must not write its log or saves there.
        using var folderLock = DataFolderLock.TryTake(dataDir, out var refusal);
        if (refusal is not null)
        {
            Console.Error.WriteLine(refusal);
            return 2;
        }
        CrashReporter.Install(dataDir);
        if (!HasDisplay())
        {
            Console.Error.WriteLine("farm: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
                                    "Start it from a desktop session, or under a virtual screen: xvfb-run -a dotnet run --project src/Farm.Desktop");
            return 1;
        }

        var audio = new RaylibAudioBackend();
        var input = new RaylibInputSource();
        using var world = new World(new WorldOptions
        {
            Input = input,
            Audio = audio,
            Platform = new SystemPlatformHost(),
            Settings = SettingsStore.Open(Path.Combine(dataDir, "settings.json")),
            DataPath = dataDir,
            Offline = options.Offline,
            Seed = options.Seed,
            LogFile = Path.Combine(LogFolder.Resolve(options.DataDir), "farm.log"),
        });
        // Multisampling is fixed when the window opens: only High asks for it (Auto and Low filter edges or
        // leave them, at a fraction of its cost on a software rasteriser).
        var multisampled = GameSettings.Graphics == GraphicsQuality.High;
        // raylib's lines go to the game's log from here on, the workers' below included (which drop them).
        NativeLog.Install();
        // None of the game's set-up, its first scene, its pictures, the font's sizes, the icon or the turned shapes needs the window:
        // they run on worker threads while it opens, which takes about as long. Nothing else touches the world meanwhile.
        var pictures = new TaskCompletionSource<SpriteAtlas?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var statics = new TaskCompletionSource<StaticBatch>(TaskCreationOptions.RunContinuationsAsynchronously);
        var tour = options.Views is { } shown ? new ViewTour(shown, options.Frames) : null;
        var setUp = Task.Run(() => SetUp(world, options, tour, audio, pictures, statics.Task));
        var fonts = Task.Run(() => new FontCache(FontCache.ReadFontFile()));
        var icons = Task.Run(IconImages.PaintAll);
        var turned = Task.Run(TurnedShapes.Make);

        // No vsync: a swap that waits for the screen would swallow the time the pacer polls input in.
        Raylib.SetConfigFlags((multisampled ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Farm");
        RasteriserPriority.LowerWorkers();
        if (pictures.Task.GetAwaiter().GetResult() is not { } sprites)
        {
            Console.Error.WriteLine($"farm: there is no scene '{tour?.UnknownScene(world.Scenes.Names) ?? options.Scene}'. Registered scenes: {string.Join(", ", world.Scenes.Names)}");
            Raylib.CloseWindow();
            return 2;
        }
        // The shapes' meshes first: the set-up worker merges the first scene's static shapes over them while the
        // rest of the renderers are made here.
        var meshes = new MeshCache(turned.GetAwaiter().GetResult());
        var staticBatch = new StaticBatch(meshes);
        statics.SetResult(staticBatch);
        IconImages.SetOnWindow(icons.Result);
        Raylib.SetTargetFPS(0); // the pacer holds the frame rate, polling input as it waits
        Raylib.SetExitKey(KeyboardKey.Null);

        using (var fontCache = fonts.GetAwaiter().GetResult())
        using (sprites)
        {
            var text = new TextPainter(fontCache, sprites);
            using var views = new CameraViews();
            var ui = new UiRenderer(text, sprites, views);
            using var scene3D = new SceneRenderer(text, ui, meshes, staticBatch);
            using var drawer = new FrameDrawer(scene3D, views, ui, multisampled);
            // The renderers above are made while the worker builds the first scene; they never look at the world, and
            // the static batch is the worker's until it is done.
            setUp.GetAwaiter().GetResult();
            var stats = options.Stats ? new FrameStats(Math.Max(options.Frames, 36000)) : null;
            if (!Loop(world, options, tour, drawer, stats, new FramePacer(input)) && options.Screenshot is { } shot)
                SaveShotAtQuit(world, shot, drawer);
            world.Shutdown();
            if (stats is not null)
            {
                stats.Memory = (Process.GetCurrentProcess().PeakWorkingSet64, GC.GetGCMemoryInfo().HeapSizeBytes);
                Console.WriteLine(stats.Summary());
            }
        }
        audio.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// On a worker while the window opens: the game's set-up, its pictures starting to paint (handed over as
    /// soon as they start, or none when the scene asked for is not registered), the audio device and the
    /// first scene, whose static shapes it then merges into <paramref name="statics"/> once the window's thread has
    /// made it; none of it draws.
    /// </summary>
    private static void SetUp(World world, DesktopOptions options, ViewTour? tour, RaylibAudioBackend audio, TaskCompletionSource<SpriteAtlas?> pictures,
        Task<StaticBatch> statics)
    {
        // The audio device opens beside the game's set-up (it touches nothing the set-up does); the first scene waits for it.
        var device = Task.Run(audio.Open);
        try
        {
            FarmGame.Install(world, new DeveloperOptions { FieldColumns = options.FieldColumns, FieldRows = options.FieldRows, PlantAll = options.PlantAll,
                PreviewAd = options.PreviewAd, PreviewPanel = options.PreviewPanel, WatchContent = options.WatchContent,
                AutosaveSeconds = options.AutosaveSeconds });
            var scene = CommandLine.MatchScene(world.Scenes.Names, options.Scene ?? SceneNames.First);
            if (scene is null || tour?.UnknownScene(world.Scenes.Names) is not null)
            {
                device.Wait();
                pictures.SetResult(null);
                return;
            }
            pictures.SetResult(new SpriteAtlas(world.Resources.Pictures));
            // A size given on the command line wins over the one the player stored.
            if (options.SizeGiven) world.Screen.TakeSizeRequest();
            // Open before the scene starts, so the music it starts has a device to play on.
            device.GetAwaiter().GetResult();
            if (tour is not null) tour.Begin(world);
            else world.Scenes.LoadNow(scene);
            var shown = new DrawList();
            shown.Gather(world);
            statics.GetAwaiter().GetResult().MergeAhead(shown.StaticShapes);
        }
        catch (Exception e)
        {
            // The main thread waits for the pictures first: it must hear of the failure there.
            pictures.TrySetException(e);
            throw;
        }
    }

    /// <summary>Runs frames until the window closes, the game quits or --frames are done; true when the last frame's screenshot was taken.</summary>
    private static bool Loop(World world, DesktopOptions options, ViewTour? tour, FrameDrawer drawer, FrameStats? stats, FramePacer pacer)
    {
        var frame = 0;
        var faultFrame = CrashReporter.FaultFrame();
        var quitFile = QuitSignal.File();
        const float firstDt = 1f / 60f;
        var dt = firstDt;
        var frames = tour?.Frames ?? options.Frames;
        var window = new WindowEvents();
        var windowState = new WindowState();
        while (!Raylib.WindowShouldClose() && !world.App.QuitRequested && !QuitSignal.Raised(quitFile))
        {
            var start = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();

            windowState.Follow(world.Screen);
            world.Screen.Width = Raylib.GetScreenWidth();
            world.Screen.Height = Raylib.GetScreenHeight();
            window.Poll(world);

            var stepStart = Stopwatch.GetTimestamp();
            world.Step(dt);
            var step = Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
            world.Audio.Backend.Update();

            Raylib.BeginDrawing();
            drawer.Draw(world);
            var cpu = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var allocatedInFrame = GC.GetAllocatedBytesForCurrentThread() - allocated;

            frame++;
            if (frame == faultFrame) throw new InvalidOperationException($"A deliberate fault at frame {frame}, asked for by {CrashReporter.FaultVariable}.");
            var last = frames > 0 && frame >= frames;
            if (last && options.Screenshot is not null) Screenshot.Save(options.Screenshot);
            Raylib.EndDrawing();
            var wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            drawer.Measured(world, wall);
            if (stats is not null)
            {
                stats.Record(wall, cpu, step, allocatedInFrame);
                if (frame == 1) stats.FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
            if (last) return options.Screenshot is not null;
            // Built before the pacer's wait, which takes up the time it took; its first step is one frame long, as a fresh game's is.
            var newView = tour?.AfterFrame(world, frame) == true;
            var waited = Math.Clamp(pacer.WaitForNextFrame(), 0f, MaxFrameSeconds);
            dt = newView ? firstDt : waited;
        }
        return false;
    }

    /// <summary>Without --frames the picture is of the moment the game ends: the world as it stands, drawn once more.</summary>
    private static void SaveShotAtQuit(World world, string path, FrameDrawer drawer)
    {
        if (Raylib.IsWindowMinimized())
        {
            Log.Warning($"Screenshot '{path}' not saved: the window was minimised when the game ended.");
            return;
        }
        Raylib.BeginDrawing();
        drawer.Draw(world);
        Screenshot.Save(path);
        Raylib.EndDrawing();
    }

    private static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
