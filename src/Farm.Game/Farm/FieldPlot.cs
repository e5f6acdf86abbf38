using System.Globalization;
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.Storage;
using Farm.Engine.Timing;

namespace Farm.Game.Farm;

/// <summary>
/// One patch of soil: holds at most one crop, shows its countdown, and saves and restores itself
/// under the number the farm manager gives it.
/// </summary>
public sealed class FieldPlot : Behaviour, ITriggerListener
{
    private enum Shown { Custom, Growing, Ready, Fruit }

    /// <summary>The plot's number in its grid, written by the grid tool; saving uses the manager's array instead.</summary>
    public int index;
    public Transform? cropAnchor;
    public WorldText? timerText;
    public PlotSigns? signs;

    private CropDefinition? def;
    private Crop? activeCrop;
    private long plantedUtcTicks;

    // A saved crop that is missing from the database is kept in the store until the plot is planted again.
    private bool _keepsUnknownSave;

    // Built once, so saving a large field makes no new strings; the times' texts are made when the times
    // change (planting, harvesting), not by the autosave.
    private PlotSaveKeys? _saveKeys;
    private readonly TicksText _plantedText = new();
    private readonly TicksText _lastFruitText = new();

    // The countdown builds a new string only when the shown tenth of a second (or its kind) changes.
    private Shown _shown = Shown.Custom;
    private long _shownTenths = long.MinValue;

    public bool IsEmpty => def is null || activeCrop is not { IsAlive: true };
    public bool IsGrown => !IsEmpty && activeCrop!.IsGrown;
    public bool IsFruitReady => !IsEmpty && activeCrop!.IsFruitReady;

    /// <summary>The planted crop, none when empty.</summary>
    public Crop? ActiveCrop => IsEmpty ? null : activeCrop;

    /// <summary>Plants a crop (ticks 0 = now, yields -1 = full, last fruit 0 = never); false when taken or no crop is given.</summary>
    public bool Plant(CropDefinition? definition, long plantedTicks, int restoreYieldsRemaining, long restoreLastFruitTicks)
    {
        if (definition is null || !IsEmpty) return false;
        if (definition.modelTemplate is null)
        {
            // Planting a crop without a model would leave a plot that looks empty but holds a crop.
            Log.Error($"Crop '{definition.id}' has no model template; it cannot be planted.");
            return false;
        }

        def = definition;
        plantedUtcTicks = plantedTicks == 0 ? Clock.UtcTicks : plantedTicks;
        var anchor = cropAnchor is { IsAlive: true } ? cropAnchor : null;
        var position = (anchor ?? Transform).Position;
        var model = TemplateUtilitySafe.InstantiateTemplate(definition.modelTemplate, position, Quaternion.Identity, anchor)!;
        if (anchor is not null)
        {
            model.Transform.SetParent(anchor, false);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.Identity;
        }

        activeCrop = model.GetComponent<Crop>() ?? model.AddComponent<Crop>();
        activeCrop.Init(def, plantedUtcTicks, restoreYieldsRemaining, restoreLastFruitTicks);
        _plantedText.Of(activeCrop.plantedUtcTicks);
        _lastFruitText.Of(activeCrop.lastFruitCollectedTicks);
        _keepsUnknownSave = false;
        return true;
    }

    /// <summary>What a collection would give now, without harvesting.</summary>
    public bool PeekFruit(out string? cropId, out int units)
    {
        cropId = null;
        units = 0;
        if (!IsFruitReady) return false;
        cropId = def!.id;
        units = def.yieldAmount;
        return true;
    }

    /// <summary>Harvests the ripe batch; the plot empties after the last yield.</summary>
    public bool CollectFruit(out string? cropId, out int units)
    {
        cropId = null;
        units = 0;
        if (!IsFruitReady || activeCrop is null || def is null) return false;
        units = activeCrop.Harvest();
        cropId = def.id;
        if (activeCrop.yieldsRemaining <= 0) RemoveCrop();
        else _lastFruitText.Of(activeCrop.lastFruitCollectedTicks);
        UpdateTimerUI("");
        return true;
    }

    /// <summary>Writes the plot's state under "plot_{idx}_" (the caller flushes).</summary>
    public void SaveToSettings(int idx)
    {
        var keys = PlotSaveKeys.For(ref _saveKeys, idx);
        if (IsEmpty)
        {
            if (_keepsUnknownSave) return;
            keys.Has.Write(0);
            keys.CropId.Delete();
            keys.Planted.Delete();
            keys.Yields.Delete();
            keys.LastFruit.Delete();
            return;
        }

        // The crop's time is the one that counts: it moves to now when the clock was set far back.
        plantedUtcTicks = activeCrop!.plantedUtcTicks;
        keys.Has.Write(1);
        keys.CropId.Write(def!.id);
        keys.Planted.Write(_plantedText.Of(plantedUtcTicks));
        keys.Yields.Write(activeCrop.yieldsRemaining);
        keys.LastFruit.Write(_lastFruitText.Of(activeCrop.lastFruitCollectedTicks));
    }

    /// <summary>Replaces the plot's state with the one saved under "plot_{idx}_".</summary>
    public void LoadFromSettings(int idx, CropDatabase db)
    {
        if (activeCrop is not null) RemoveCrop();
        def = null;
        plantedUtcTicks = 0;
        _keepsUnknownSave = false;

        var keys = PlotSaveKeys.For(ref _saveKeys, idx);
        if (keys.Has.IsStored && keys.Has.Read() != 0)
        {
            var cropId = keys.CropId.Read();
            var planted = keys.Planted.Read();
            var yields = keys.Yields.Read();
            var lastFruit = keys.LastFruit.Read();
            if (cropId.Length > 0)
            {
                var plantedTicks = ReadTicks(keys.Planted.Key, planted, Clock.UtcTicks, "now");
                var lastFruitTicks = ReadTicks(keys.LastFruit.Key, lastFruit, 0, "never harvested");
                var crop = db.Get(cropId);
                if (crop is not null && yields == 0)
                    Log.Warning($"Plot {idx}: saved crop '{cropId}' has no harvests left; the plot is free again.");
                else if (crop is not null && Plant(crop, plantedTicks, SaneYields(keys.Yields.Key, yields, crop), lastFruitTicks))
                    return;
                else
                {
                    Log.Warning($"Plot {idx}: saved crop '{cropId}' cannot be planted; the plot stays empty and its save is kept.");
                    _keepsUnknownSave = true;
                }
            }
        }
        UpdateTimerUI("");
    }

    protected override void OnStart()
    {
        timerText ??= GetComponentInChildren<WorldText>(includeInactive: true);
        signs ??= GetComponent<PlotSigns>();
    }

    // The plot reads its crop's state once a frame for both its countdown and its signs: a field of them runs this.
    protected override void OnUpdate()
    {
        var crop = IsEmpty ? null : activeCrop;
        var growing = 0.0;
        if (crop is not null) growing = def!.growTime - Crop.ElapsedSecondsSince(crop.plantedUtcTicks);
        var grown = crop is not null && growing <= 0;
        var ripe = crop is not null && crop.IsFruitReady;
        if (crop is not null && timerText is not null)
        {
            if (!grown)
                ShowCountdown(Shown.Growing, growing);
            else if (ripe)
                ShowCountdown(Shown.Ready, 0);
            else
                // The fruit ripens on game time, so the countdown follows the batch itself, not the wall clock.
                ShowCountdown(Shown.Fruit, crop.FruitSecondsLeft);
        }
        signs?.Follow(crop, grown, ripe, timerText);
    }

    protected override void OnPointerDown() => FarmEvents.RaisePlotClicked(this);

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) FarmEvents.RaisePlayerEnteredPlot(this);
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) FarmEvents.RaisePlayerLeftPlot(this);
    }

    private void ShowCountdown(Shown kind, double remaining)
    {
        var tenths = (long)Math.Round(Math.Max(0, remaining) * 10, MidpointRounding.AwayFromZero);
        if (kind == _shown && (kind == Shown.Ready || tenths == _shownTenths)) return;
        _shown = kind;
        _shownTenths = tenths;
        if (timerText is null) return;
        if (kind == Shown.Ready)
        {
            timerText.Text = "Ready!";
            return;
        }
        // Written on the stack as whole seconds, the culture's decimal separator and the tenth ("{0:F1}" gives
        // the same): every growing plot ticks ten times a second, and that allocates nothing.
        Span<char> text = stackalloc char[64];
        (tenths / 10).TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        var separator = NumberFormatInfo.CurrentInfo.NumberDecimalSeparator;
        separator.CopyTo(text[length..]);
        length += separator.Length;
        text[length++] = (char)('0' + tenths % 10);
        var unit = kind == Shown.Growing ? "s" : "s (fruit)";
        unit.CopyTo(text[length..]);
        timerText.SetText(text[..(length + unit.Length)]);
    }

    /// <summary>Sets the countdown text when there is a text component.</summary>
    private void UpdateTimerUI(string text)
    {
        SetTimerText(text);
        _shown = Shown.Custom;
    }

    private void SetTimerText(string text)
    {
        if (timerText is not null) timerText.Text = text;
    }

    private void RemoveCrop()
    {
        activeCrop?.RemovePlantCompletely();
        activeCrop = null;
        def = null;
        plantedUtcTicks = 0;
    }

    // A stored time that is not a moment of the calendar (unreadable, negative, past the year 9999) falls back.
    private static long ReadTicks(string key, string stored, long fallback, string meaning)
    {
        if (long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) && ticks >= 0 && ticks <= DateTime.MaxValue.Ticks)
            return ticks;
        Log.Warning($"\"{key}\" holds '{stored}', which is no time; it is read as {meaning}.");
        return fallback;
    }

    // More harvests than a fresh seed brings is a hand-edited save; negative means full yields.
    private static int SaneYields(string key, int stored, CropDefinition crop)
    {
        var full = Math.Max(1, crop.maxYields);
        if (stored <= full) return stored;
        Log.Warning($"\"{key}\" holds {stored} harvests, more than a seed of '{crop.id}' brings; it is read as {full}.");
        return full;
    }
}
