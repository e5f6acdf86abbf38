using System.Globalization;
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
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

    // In the order of GraphicsQuality.
    private static readonly string[] GraphicsNames = ["Auto", "High", "Low"];

    public SliderRow? masterVolume;
    public SliderRow? effectsVolume;
    public Toggle? fullscreen;
    public TabStrip? windowSize;
    public Text? uiScaleText;
    public TabStrip? graphics;
    public Modal? resetConfirmation;

    private bool _refreshing;
    private (int Width, int Height, bool Fullscreen) _shownFor;

    /// <summary>Builds the dialog (closed) under <paramref name="screen"/>; open it with <see cref="Modal.Open"/>.</summary>
    public static Modal Build(RectTransform screen)
    {
        var modal = UiKit.Modal(screen, "SettingsPanel", new Vector2(700f, 620f), "Settings", closeButton: true);
        var card = modal.card!;
        var panel = modal.GameObject.AddComponent<SettingsPanel>();
        const float left = 40f, width = 620f;
        float y = -84f;
        RectTransform Row(string name, float height)
        {
            var rect = UiKit.Rect(card, name, UiKit.TopLeft, UiKit.TopLeft, new Vector2(left, y), new Vector2(width, height));
            y -= height + 14f;
            return rect;
        }

        panel.masterVolume = UiKit.SliderRow(Row("MasterVolume", 52f), "Volume", GameSettings.MasterVolume, static v => GameSettings.MasterVolume = v);
        panel.effectsVolume = UiKit.SliderRow(Row("EffectsVolume", 52f), "Effects", GameSettings.EffectsVolume, static v => GameSettings.EffectsVolume = v);
        panel.fullscreen = UiKit.Toggle(Row("Fullscreen", 56f), "Full screen", GameSettings.Fullscreen, static on => GameSettings.Fullscreen = on);

        var sizes = Row("WindowSize", 84f);
        UiKit.Label(UiKit.Rect(sizes, "Caption", UiKit.TopLeft, UiKit.TopLeft, Vector2.Zero, new Vector2(width, 30f)), "Window size", 22, Palette.Ink, TextAnchor.MiddleLeft, bold: true);
        var captions = new string[GameSettings.WindowSizes.Count];
        for (var i = 0; i < captions.Length; i++) captions[i] = GameSettings.WindowSizeName(i);
        panel.windowSize = UiKit.TabStrip(UiKit.Rect(sizes, "Presets", UiKit.BottomLeft, UiKit.BottomLeft, Vector2.Zero, new Vector2(width, 46f)), captions);
        panel.windowSize.OnSelected += panel.PickWindowSize;

        var scale = Row("UiScale", 52f);
        UiKit.Label(UiKit.Rect(scale, "Caption", UiKit.MiddleLeft, UiKit.MiddleLeft, Vector2.Zero, new Vector2(200f, 52f)), "Interface size", 22, Palette.Ink, TextAnchor.MiddleLeft, bold: true);
        UiKit.Button(UiKit.Rect(scale, "Smaller", UiKit.MiddleRight, UiKit.MiddleRight, new Vector2(-300f, 0f), new Vector2(48f)), "-", 26, Palette.Sky, panel.Smaller);
        var value = UiKit.Rect(scale, "Value", UiKit.MiddleRight, UiKit.MiddleRight, new Vector2(-62f, 0f), new Vector2(224f, 48f));
        UiKit.Panel(value, Palette.CreamDark, 14f);
        panel.uiScaleText = UiKit.Label(UiKit.Fill(value, "Text"), "", 22, Palette.Ink, bold: true);
        UiKit.Button(UiKit.Rect(scale, "Larger", UiKit.MiddleRight, UiKit.MiddleRight, Vector2.Zero, new Vector2(48f)), "+", 26, Palette.Sky, panel.Larger);

        var graphics = Row("Graphics", 52f);
        UiKit.Label(UiKit.Rect(graphics, "Caption", UiKit.MiddleLeft, UiKit.MiddleLeft, Vector2.Zero, new Vector2(200f, 52f)), "Graphics", 22, Palette.Ink, TextAnchor.MiddleLeft, bold: true);
        panel.graphics = UiKit.TabStrip(UiKit.Rect(graphics, "Levels", UiKit.MiddleRight, UiKit.MiddleRight, Vector2.Zero, new Vector2(372f, 46f)), GraphicsNames);
        panel.graphics.OnSelected += panel.PickGraphics;

        var confirm = UiKit.Modal(screen, "ResetConfirmation", new Vector2(560f, 270f), "Reset progress?");
        UiKit.Label(UiKit.Rect(confirm.card!, "Body", UiKit.TopCenter, UiKit.TopCenter, new Vector2(0f, -76f), new Vector2(480f, 90f)),
            "Coins, crops, the bag, daily rewards and bought farmers are all lost. Settings stay.", 22, Palette.Ink, TextAnchor.UpperCenter);
        var keep = UiKit.Button(UiKit.Rect(confirm.card!, "Keep", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(-125f, 28f), new Vector2(220f, 62f)), "Keep playing", 24, Palette.Leaf, confirm.Close);
        UiKit.Button(UiKit.Rect(confirm.card!, "Reset", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(125f, 28f), new Vector2(220f, 62f)), "Reset", 24, Palette.Berry, GameSettings.ResetProgress);
        confirm.Scope!.FirstFocus = keep;
        panel.resetConfirmation = confirm;
        UiKit.Button(UiKit.Rect(card, "ResetButton", UiKit.BottomCenter, UiKit.BottomCenter, new Vector2(0f, 28f), new Vector2(280f, 60f)), "Reset progress...", 24, Palette.Berry, confirm.Open);
        panel.Refresh();
        return modal;
    }

    /// <summary>Shows the stored values (another dialog, or the window itself, may have changed them).</summary>
    public void Refresh()
    {
        masterVolume?.slider?.SetValueWithoutNotify(GameSettings.MasterVolume);
        masterVolume?.Bind();
        effectsVolume?.slider?.SetValueWithoutNotify(GameSettings.EffectsVolume);
        effectsVolume?.Bind();
        fullscreen?.SetIsOnWithoutNotify(GameSettings.Fullscreen);
        // Showing the stored preset must not ask the window to resize.
        _refreshing = true;
        windowSize?.Select(GameSettings.WindowSize);
        graphics?.Select((int)GameSettings.Graphics);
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
