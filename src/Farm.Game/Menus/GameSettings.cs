using System.Globalization;
using System.Numerics;
using Farm.Engine.Audio;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.Scenes;
using Farm.Engine.Storage;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.UI;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.Menus;

/// <summary>
/// The player's settings: volumes (kept by the audio system under its own keys), full screen, a window
/// size preset, the UI scale and the graphics quality, each stored under a key of its own and applied at once and at start;
/// and the reset of every bit of progress, which keeps these settings.
/// </summary>
public static class GameSettings
{
    public const string FullscreenKey = "settings_fullscreen";
    public const string WindowSizeKey = "settings_window_size";
    public const string UiScaleKey = "settings_ui_scale";
    public const string GraphicsKey = "settings_graphics";
    public const float MinUiScale = 0.9f;
    public const float MaxUiScale = 1.5f;

    /// <summary>The reference area the game's screens are laid out to fit; a larger UI scale is held back to keep it.</summary>
    public static readonly Vector2 ScreensNeed = new(1100f, 640f);

    /// <summary>The window sizes offered, smallest first; <see cref="DefaultWindowSize"/> is the game's own.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(1024, 768), (1280, 720), (1600, 900), (1920, 1080)];

    public const int DefaultWindowSize = 1;

    // What a reset of progress leaves in place: these settings and the accepted privacy notice.
    private static readonly string[] KeptInts = [FullscreenKey, WindowSizeKey, GraphicsKey, PrivacyConsent.Key];
    private static readonly string[] KeptFloats = [AudioSystem.MasterVolumeKey, AudioSystem.EffectsVolumeKey, UiScaleKey];

    private static AudioSystem Audio => EngineWorld.Current.Audio;

    public static float MasterVolume
    {
        get => Audio.MasterVolume;
        set => Audio.MasterVolume = value;
    }

    public static float EffectsVolume
    {
        get => Audio.EffectsVolume;
        set => Audio.EffectsVolume = value;
    }

    public static bool Fullscreen
    {
        get => Settings.GetInt(FullscreenKey) == 1;
        set
        {
            Settings.SetInt(FullscreenKey, value ? 1 : 0);
            Settings.Save();
            EngineWorld.Current.Screen.Fullscreen = value;
        }
    }

    /// <summary>
    /// The chosen entry of <see cref="WindowSizes"/>; with none stored (or one out of range), the entry the
    /// window has now, else the default.
    /// </summary>
    public static int WindowSize
    {
        get
        {
            var index = Settings.GetInt(WindowSizeKey, -1);
            if (index >= 0 && index < WindowSizes.Count) return index;
            var screen = EngineWorld.Current.Screen;
            for (var i = 0; i < WindowSizes.Count; i++)
                if (WindowSizes[i] == (screen.Width, screen.Height)) return i;
            return DefaultWindowSize;
        }
        set
        {
            var index = Math.Clamp(value, 0, WindowSizes.Count - 1);
            Settings.SetInt(WindowSizeKey, index);
            Settings.Save();
            var (width, height) = WindowSizes[index];
            EngineWorld.Current.Screen.RequestSize(width, height);
        }
    }

    /// <summary>The UI scale from 0.9 to 1.5; a stored value outside (or not a number) reads as 1.</summary>
    public static float UiScale
    {
        get
        {
            var scale = Settings.GetFloat(UiScaleKey, 1f);
            return scale is >= MinUiScale and <= MaxUiScale ? scale : 1f;
        }
        set
        {
            var scale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
            Settings.SetFloat(UiScaleKey, scale);
            Settings.Save();
            EngineWorld.Current.Screen.UiScale = scale;
        }
    }

    /// <summary>The graphics quality; a stored value that names none reads as Auto.</summary>
    public static GraphicsQuality Graphics
    {
        get
        {
            var stored = Settings.GetInt(GraphicsKey, (int)GraphicsQuality.Auto);
            return Enum.IsDefined((GraphicsQuality)stored) ? (GraphicsQuality)stored : GraphicsQuality.Auto;
        }
        set
        {
            var quality = Enum.IsDefined(value) ? value : GraphicsQuality.Auto;
            Settings.SetInt(GraphicsKey, (int)quality);
            Settings.Save();
            EngineWorld.Current.Render.Quality = quality;
        }
    }

    /// <summary>The UI scale the screens get in this window (the chosen one, or less where the window is too small for it).</summary>
    public static float AppliedUiScale => EngineWorld.Current.Screen.AppliedUiScale(UiKit.Reference);

    public static string WindowSizeName(int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{WindowSizes[index].Width} x {WindowSizes[index].Height}");

    /// <summary>Hands the stored choices to the window when the game starts (the volumes apply themselves).</summary>
    public static void ApplyStored(EngineWorld world)
    {
        world.Screen.MinUiArea = ScreensNeed;
        world.Screen.Fullscreen = Fullscreen;
        world.Screen.UiScale = UiScale;
        if (Settings.HasKey(GraphicsKey) && !Enum.IsDefined((GraphicsQuality)Settings.GetInt(GraphicsKey)))
            Log.Warning($"Stored graphics quality {Settings.GetInt(GraphicsKey)} names no level; using Auto.");
        world.Render.Quality = Graphics;
        var stored = Settings.GetInt(WindowSizeKey, -1);
        if (stored >= 0 && stored < WindowSizes.Count) world.Screen.RequestSize(WindowSizes[stored].Width, WindowSizes[stored].Height);
    }

    /// <summary>
    /// Forgets all progress (coins, farm, bag, rewards, characters, tutorial) but keeps the settings, ends
    /// the farm's managers so none writes its old state back, and starts again from the main menu.
    /// </summary>
    public static void ResetProgress()
    {
        var ints = new List<(string, int)>();
        var floats = new List<(string, float)>();
        foreach (var key in KeptInts)
            if (Settings.HasKey(key)) ints.Add((key, Settings.GetInt(key)));
        foreach (var key in KeptFloats)
            if (Settings.HasKey(key)) floats.Add((key, Settings.GetFloat(key)));
        Settings.DeleteAll();
        foreach (var (key, value) in ints) Settings.SetInt(key, value);
        foreach (var (key, value) in floats) Settings.SetFloat(key, value);
        Settings.Save();
        FarmManager.Instance?.GameObject.Destroy();
        InventoryManager.Instance?.GameObject.Destroy();
        SceneManager.LoadScene(SceneNames.MainMenu);
    }
}
