using Farm.Game.Languages;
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

    /// <summary>The reference area the game's screens are laid out to fit; a larger UI scale is held back to keep it.</summary>
    public static readonly Vector2 ScreensNeed = new(1100f, 640f);

    /// <summary>The window sizes offered, smallest first; <see cref="DefaultWindowSize"/> is the game's own.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(1024, 768), (1280, 720), (1600, 900), (1920, 1080)];

    public const int DefaultWindowSize = 1;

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

    public static float MusicVolume
    {
        get => Audio.MusicVolume;
        set => Audio.MusicVolume = value;
    }

    /// <summary>The language the texts show in: the stored choice when there is a table for it, else the system's, else English.</summary>
    public static LanguageTable Language
    {
        get => GameLanguage.Current;
        set
        {
            FarmSettings.Language.Write(value.Code);
            Settings.Save();
            GameLanguage.Show(value);
        }
    }

    public static bool Fullscreen
    {
        get => FarmSettings.Fullscreen.Read() == 1;
        set
        {
            FarmSettings.Fullscreen.Write(value ? 1 : 0);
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
            var index = FarmSettings.WindowSize.Read();
            if (index >= 0 && index < WindowSizes.Count) return index;
            var screen = EngineWorld.Current.Screen;
            for (var i = 0; i < WindowSizes.Count; i++)
                if (WindowSizes[i] == (screen.Width, screen.Height)) return i;
            return DefaultWindowSize;
        }
        set
        {
            var index = Math.Clamp(value, 0, WindowSizes.Count - 1);
            FarmSettings.WindowSize.Write(index);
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
            return FarmSettings.UiScale.ReadInRange();
        }
        set
        {
            var scale = FarmSettings.UiScale.Clamp(value);
            FarmSettings.UiScale.Write(scale);
            Settings.Save();
            EngineWorld.Current.Screen.UiScale = scale;
        }
    }

    /// <summary>The graphics quality; a stored value that names none reads as Auto.</summary>
    public static GraphicsQuality Graphics
    {
        get
        {
            return (GraphicsQuality)FarmSettings.Graphics.ReadInRange();
        }
        set
        {
            var quality = Enum.IsDefined(value) ? value : GraphicsQuality.Auto;
            FarmSettings.Graphics.Write((int)quality);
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
        GameLanguage.ShowPreferred(FarmSettings.Language.Read(), world.App.SystemLanguage);
        world.Screen.Fullscreen = Fullscreen;
        world.Screen.UiScale = UiScale;
        if (FarmSettings.Graphics.IsStored && FarmSettings.Graphics.Read() is var quality && !Enum.IsDefined((GraphicsQuality)quality))
            Log.Warning($"Stored graphics quality {quality} names no level; using Auto.");
        world.Render.Quality = Graphics;
        var stored = FarmSettings.WindowSize.Read();
        if (stored >= 0 && stored < WindowSizes.Count) world.Screen.RequestSize(WindowSizes[stored].Width, WindowSizes[stored].Height);
    }

    /// <summary>
    /// Forgets all progress (coins, farm, bag, rewards, characters, tutorial) but keeps what is declared a
    /// preference, ends the farm's managers so none writes its old state back, and starts again from the main menu.
    /// </summary>
    public static void ResetProgress()
    {
        FarmSettings.Table.ResetProgress(EngineWorld.Current.Settings);
        FarmManager.Instance?.GameObject.Destroy();
        InventoryManager.Instance?.GameObject.Destroy();
        SceneManager.LoadScene(SceneNames.MainMenu);
    }
}
