using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;

namespace Farm.Game.UI;

public static partial class UiKit
{
    /// <summary>A rounded track filled from the left in <paramref name="color"/>.</summary>
    public static ProgressBar ProgressBar(RectTransform rect, Color color, float value = 0f)
    {
        var radius = rect.SizeDelta.Y * 0.5f;
        Panel(rect, Palette.CreamDark, radius).RaycastTarget = false;
        var fill = Panel(Fill(rect, "Fill", 3f), color, radius - 3f);
        fill.RaycastTarget = false;
        fill.FillMethod = ImageFillMethod.Horizontal;
        var bar = rect.GameObject.AddComponent<ProgressBar>();
        bar.fill = fill;
        bar.Value = value;
        return bar;
    }

    /// <summary>A label that counts whole seconds down once <see cref="CountdownLabel.Begin"/> is called.</summary>
    public static CountdownLabel Countdown(RectTransform rect, int fontSize, Color color, string prefix = "", string suffix = "")
    {
        var countdown = rect.GameObject.AddComponent<CountdownLabel>();
        countdown.text = Label(rect, "", fontSize, color, bold: true);
        countdown.prefix = prefix;
        countdown.suffix = suffix;
        return countdown;
    }

    /// <summary>A row with a caption on the left and an on/off switch on the right; the whole row is the button.</summary>
    public static Toggle Toggle(RectTransform rect, string caption, bool isOn, Action<bool> onChanged)
    {
        var height = rect.SizeDelta.Y;
        Panel(rect, Palette.CreamDark, height * 0.3f);
        var button = NewButton(rect);
        var row = Row(rect, spacing: 16f, padding: new Padding(16f, 14f, 0f, 0f));
        Shrinks(Label(Item(rect, "Caption", new Vector2(0f, height), grow: 1f), caption, 22, Palette.Ink, TextAnchor.MiddleLeft, bold: true));
        var trackRect = Item(rect, "Switch", new Vector2(64f, 34f));
        var track = Panel(trackRect, Palette.InkSoft, 17f);
        track.RaycastTarget = false;
        var knob = Rect(trackRect, "Knob", MiddleLeft, MiddleLeft, Vector2.Zero, new Vector2(28f));
        Panel(knob, Color.White, 14f).RaycastTarget = false;
        row.Layout();

        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.button = button;
        toggle.track = track;
        toggle.knob = knob;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.OnValueChanged += onChanged;
        button.OnClick.AddListener(toggle.Flip);
        return toggle;
    }

    /// <summary>
    /// A captioned slider row: caption, "-", the bar, "+", and the value in percent. The buttons step by
    /// a tenth so the keyboard and pad can set it; the bar drags with the pointer.
    /// </summary>
    public static SliderRow SliderRow(RectTransform rect, string caption, float value, Action<float> onChanged)
    {
        var height = rect.SizeDelta.Y;
        var side = height - 8f;
        // The handle reaches half its width past either end of the bar: the gaps keep it off the buttons.
        const float handleSize = 28f;
        const float gap = handleSize * 0.5f + 8f;
        var line = Row(rect);
        Shrinks(Label(Item(rect, "Caption", new Vector2(150f, height)), caption, 22, Palette.Ink, TextAnchor.MiddleLeft, bold: true));
        var row = rect.GameObject.AddComponent<SliderRow>();
        Gap(rect, 6f);
        Button(Item(rect, "Down", new Vector2(side)), "-", 26, Palette.Sky, row.StepDown);
        Gap(rect, gap);
        var bar = Item(rect, "Bar", new Vector2(0f, 16f), grow: 1f);
        Panel(bar, Palette.CreamDark, 8f);
        var fill = Rect(bar, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        Panel(fill, Palette.Leaf, 8f).RaycastTarget = false;
        var handle = Rect(bar, "Handle", MiddleLeft, Center, Vector2.Zero, new Vector2(handleSize));
        Panel(handle, Color.White, handleSize * 0.5f).RaycastTarget = false;
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        Gap(rect, gap);
        Button(Item(rect, "Up", new Vector2(side)), "+", 26, Palette.Sky, row.StepUp);
        Gap(rect, 8f);
        var valueText = Label(Item(rect, "Value", new Vector2(72f, height)), "", 22, Palette.InkSoft, TextAnchor.MiddleRight, bold: true);
        line.Layout();

        row.slider = slider;
        row.valueText = valueText;
        slider.SetValueWithoutNotify(value);
        row.Bind();
        row.OnValueChanged += onChanged;
        return row;
    }

    /// <summary>
    /// A row of equal tabs across <paramref name="rect"/> (however wide it is laid out); the selected one is green. Pages, when given
    /// (parallel to the captions), show only while their tab is selected. The first tab starts selected.
    /// </summary>
    public static TabStrip TabStrip(RectTransform rect, string[] captions, Action<int>? onSelected = null, GameObject?[]? pages = null)
    {
        var height = rect.SizeDelta.Y;
        var row = Row(rect, spacing: 8f, main: Align.Fill, cross: Align.Fill);
        var strip = rect.GameObject.AddComponent<TabStrip>();
        strip.tabs = new Button[captions.Length];
        strip.faces = new Image[captions.Length];
        strip.captions = new Text[captions.Length];
        strip.pages = pages ?? [];
        for (var i = 0; i < captions.Length; i++)
        {
            var index = i;
            var tab = Item(rect, "Tab" + (i + 1), new Vector2(0f, height));
            strip.faces[i] = Panel(tab, Palette.CreamDark, height * 0.3f);
            strip.tabs[i] = NewButton(tab);
            strip.tabs[i].OnClick.AddListener(() => strip.Select(index));
            strip.captions[i] = Shrinks(Label(Fill(tab, "Caption", 4f), captions[i], 22, Palette.Ink, bold: true));
        }
        if (onSelected is not null) strip.OnSelected += onSelected;
        strip.Select(0);
        row.Layout();
        return strip;
    }
}
