using Farm.Game.Languages;
using System.Globalization;
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.Shared;
using Farm.Game.UI;

namespace Farm.Game.Menus;

/// <summary>
/// The settings dialog of the main menu and the pause panel: volumes, full screen, window size, UI scale,
/// graphics quality and the reset of progress behind a confirmation. Every change is stored and applied at once; the
/// controls show the stored values each time the dialog opens.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    private const float ScaleStep = 0.1f;
    private const float SoundWidth = 440f, DisplayWidth = 520f;

    // In the order of GraphicsQuality.
    private static readonly string[] GraphicsNames = ["Auto", "High", "Low"];

    public SliderRow? masterVolume;
    public SliderRow? effectsVolume;
    public SliderRow? musicVolume;
    public Toggle? fullscreen;
    public Toggle? reduceMotion;
    public TabStrip? windowSize;
    public Text? uiScaleText;
    public TabStrip? graphics;
    public TabStrip? language;
    public Modal? resetConfirmation;

    private bool _refreshing;
    private (int Width, int Height, bool Fullscreen) _shownFor;

    /// <summary>Builds the dialog (closed) under <paramref name="screen"/>; open it with <see cref="Modal.Open"/>.</summary>
    public static Modal Build(RectTransform screen)
    {
        var modal = UiKit.Dialog(screen, "SettingsPanel", 1068f, "Settings", closeButton: true, spacing: 12f, padding: new Padding(40f, 40f, 16f, 22f));
        var card = modal.card!;
        var panel = modal.GameObject.AddComponent<SettingsPanel>();

        // Two columns, so the card stays short enough for a low window: sound and comfort on the left,
        // the window and the look on the right.
        var columns = UiKit.Item(card, "Columns", new Vector2(SoundWidth + DisplayWidth + 28f, 300f));
        UiKit.Row(columns, spacing: 28f, cross: Align.Start);
        var left = UiKit.Item(columns, "Sound", new Vector2(SoundWidth, 300f));
        UiKit.Column(left, spacing: 9f);
        var right = UiKit.Item(columns, "Display", new Vector2(DisplayWidth, 300f));
        UiKit.Column(right, spacing: 9f);

        panel.masterVolume = UiKit.SliderRow(UiKit.Item(left, "MasterVolume", new Vector2(SoundWidth, 48f)), "Volume", GameSettings.MasterVolume, static v => GameSettings.MasterVolume = v);
        panel.musicVolume = UiKit.SliderRow(UiKit.Item(left, "MusicVolume", new Vector2(SoundWidth, 48f)), "Music", GameSettings.MusicVolume, static v => GameSettings.MusicVolume = v);
        panel.effectsVolume = UiKit.SliderRow(UiKit.Item(left, "EffectsVolume", new Vector2(SoundWidth, 48f)), "Effects", GameSettings.EffectsVolume, static v => GameSettings.EffectsVolume = v);
        panel.reduceMotion = UiKit.Toggle(UiKit.Item(left, "ReduceMotion", new Vector2(SoundWidth, 56f)), "Reduce motion", MotionPreference.Reduced, static on => MotionPreference.Reduced = on);
        panel.fullscreen = UiKit.Toggle(UiKit.Item(left, "Fullscreen", new Vector2(SoundWidth, 56f)), "Full screen", GameSettings.Fullscreen, static on => GameSettings.Fullscreen = on);

        var sizes = UiKit.Item(right, "WindowSize", new Vector2(DisplayWidth, 84f));
        UiKit.Column(sizes, spacing: 8f, cross: Align.Fill);
        UiKit.Line(sizes, "Caption", "Window size", 22, Palette.Ink, 30f, bold: true, alignment: TextAnchor.MiddleLeft);
        var captions = new string[GameSettings.WindowSizes.Count];
        for (var i = 0; i < captions.Length; i++) captions[i] = GameSettings.WindowSizeName(i);
        panel.windowSize = UiKit.TabStrip(UiKit.Item(sizes, "Presets", new Vector2(DisplayWidth, 46f)), captions);
        panel.windowSize.OnSelected += panel.PickWindowSize;

        var scale = CaptionedRow(right, "UiScale", "Interface size");
        UiKit.Button(UiKit.Item(scale, "Smaller", new Vector2(48f)), "-", 26, Palette.Sky, panel.Smaller);
        var value = UiKit.Item(scale, "Value", new Vector2(150f, 48f));
        UiKit.Panel(value, Palette.CreamDark, 14f);
        panel.uiScaleText = UiKit.Label(UiKit.Fill(value, "Text"), "", 22, Palette.Ink, bold: true);
        UiKit.Button(UiKit.Item(scale, "Larger", new Vector2(48f)), "+", 26, Palette.Sky, panel.Larger);

        var graphics = CaptionedRow(right, "Graphics", "Graphics");
        panel.graphics = UiKit.TabStrip(UiKit.Item(graphics, "Levels", new Vector2(306f, 46f)), GraphicsNames);
        panel.graphics.OnSelected += panel.PickGraphics;

        // Each language is named in itself, so a player lost in another one still finds theirs.
        var languages = CaptionedRow(right, "Language", "Language");
        var names = GameLanguage.Available.Select(t => t.Name).ToArray();
        panel.language = UiKit.TabStrip(UiKit.Item(languages, "Languages", new Vector2(102f * names.Length, 46f)), names);
        panel.language.OnSelected += panel.PickLanguage;

        var confirm = UiKit.Dialog(screen, "ResetConfirmation", 560f, "Reset progress?");
        UiKit.Line(confirm.card!, "Body", "Coins, crops, the bag, daily rewards and bought farmers are all lost. Settings stay.", 22, Palette.Ink, 90f,
            alignment: TextAnchor.UpperCenter);
        var buttons = UiKit.Band(confirm.card!, "Buttons", 30f);
        var keep = UiKit.Button(UiKit.Item(buttons, "Keep", new Vector2(220f, 62f)), "KEEP PLAYING", 24, Palette.Leaf, confirm.Close);
        UiKit.Button(UiKit.Item(buttons, "Reset", new Vector2(220f, 62f)), "RESET", 24, Palette.Berry, GameSettings.ResetProgress);
        confirm.Scope!.FirstFocus = keep;
        panel.resetConfirmation = confirm;
        UiKit.Button(UiKit.Item(card, "ResetButton", new Vector2(280f, 60f)), "RESET PROGRESS...", 24, Palette.Berry, confirm.Open);
        UiKit.LayOut(modal);
        UiKit.LayOut(confirm);
        panel.Refresh();
        return modal;
    }

    // A settings row: its caption on the left takes the room the controls after it leave.
    private static RectTransform CaptionedRow(RectTransform column, string name, string caption)
    {
        var row = UiKit.Item(column, name, new Vector2(DisplayWidth, 52f));
        UiKit.Row(row, spacing: 14f);
        UiKit.Shrinks(UiKit.Label(UiKit.Item(row, "Caption", new Vector2(200f, 52f), grow: 1f), caption, 22, Palette.Ink, TextAnchor.MiddleLeft, bold: true));
        return row;
    }

    /// <summary>Shows the stored values (another dialog, or the window itself, may have changed them).</summary>
    public void Refresh()
    {
        masterVolume?.slider?.SetValueWithoutNotify(GameSettings.MasterVolume);
        masterVolume?.Bind();
        effectsVolume?.slider?.SetValueWithoutNotify(GameSettings.EffectsVolume);
        effectsVolume?.Bind();
        musicVolume?.slider?.SetValueWithoutNotify(GameSettings.MusicVolume);
        musicVolume?.Bind();
        fullscreen?.SetIsOnWithoutNotify(GameSettings.Fullscreen);
        reduceMotion?.SetIsOnWithoutNotify(MotionPreference.Reduced);
        // Showing the stored preset must not ask the window to resize.
        _refreshing = true;
        windowSize?.Select(GameSettings.WindowSize);
        graphics?.Select((int)GameSettings.Graphics);
        language?.Select(IndexOf(GameSettings.Language));
        _refreshing = false;
        OfferSizesThatFit();
        ShowScale();
    }

    // The window may move to another monitor, or go full screen, while the dialog is open.
    protected override void OnUpdate()
    {
        var screen = global::Farm.Engine.World.Current.Screen;
        if (_shownFor != (screen.MonitorWidth, screen.MonitorHeight, screen.Fullscreen)) OfferSizesThatFit();
    }

    /// <summary>A full-screen window takes its monitor's size, and a window larger than its monitor cannot be had: those presets are off.</summary>
    private void OfferSizesThatFit()
    {
        var screen = global::Farm.Engine.World.Current.Screen;
        _shownFor = (screen.MonitorWidth, screen.MonitorHeight, screen.Fullscreen);
        if (windowSize is null) return;
        for (var i = 0; i < windowSize.tabs.Length && i < GameSettings.WindowSizes.Count; i++)
        {
            var (width, height) = GameSettings.WindowSizes[i];
            windowSize.tabs[i].Interactable = !screen.Fullscreen && screen.FitsMonitor(width, height);
        }
    }

    public void Smaller() => SetScale(GameSettings.UiScale - ScaleStep);

    public void Larger() => SetScale(GameSettings.UiScale + ScaleStep);

    protected override void OnEnabled() => Refresh();

    private void PickWindowSize(int index)
    {
        if (!_refreshing) GameSettings.WindowSize = index;
    }

    private void PickLanguage(int index)
    {
        if (!_refreshing && index >= 0 && index < GameLanguage.Available.Count) GameSettings.Language = GameLanguage.Available[index];
    }

    private static int IndexOf(LanguageTable table)
    {
        for (var i = 0; i < GameLanguage.Available.Count; i++)
            if (GameLanguage.Available[i] == table) return i;
        return 0;
    }

    private void PickGraphics(int index)
    {
        if (!_refreshing) GameSettings.Graphics = (GraphicsQuality)index;
    }

    private void SetScale(float scale)
    {
        // Whole tenths, so the steps land on 90%, 100% ... 150%.
        GameSettings.UiScale = MathF.Round(scale * 10f) / 10f;
        ShowScale();
    }

    private void ShowScale()
    {
        if (uiScaleText is null) return;
        var chosen = Percent(GameSettings.UiScale);
        var applied = Percent(GameSettings.AppliedUiScale);
        // A window too small for the chosen size says how large the screens can be in it.
        uiScaleText.Value = applied < chosen ? string.Create(CultureInfo.InvariantCulture, $"{chosen}% ({applied}% fits)") : string.Create(CultureInfo.InvariantCulture, $"{chosen}%");
    }

    private static int Percent(float scale) => (int)MathF.Round(scale * 100f);
}
