using System.Numerics;
using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Timing;

namespace Farm.Game.Farm;

/// <summary>
/// A planted crop's model: it grows on the wall clock (so it keeps growing while the game is closed)
/// and ripens its fruit on game time (so ripening stops while the game is paused and is not saved).
/// </summary>
public sealed class Crop : Behaviour
{
    /// <summary>One fruit object of the current batch and how ripe it is, from 0 to 1.</summary>
    public sealed class FruitGrowth(GameObject obj)
    {
        public GameObject obj = obj;
        public float progress;
        internal FruitColours colours = new(obj);
    }

    public CropDefinition? def;
    public string? cropId;
    public long plantedUtcTicks;
    /// <summary>When fruit was last harvested; 0 means never.</summary>
    public long lastFruitCollectedTicks;
    public int yieldsRemaining;
    /// <summary>The fruit objects placed on the model, authored so that scale 1 is ripe.</summary>
    public GameObject?[] fruitObjects = [];

    private const float GrowthSteps = 256f;

    private Transform? meshRoot;
    private readonly List<FruitGrowth> activeFruits = new();
    // One per fruit object, made when the crop is planted and reused by every batch: a whole field
    // starting its batches in one frame allocates nothing.
    private readonly List<FruitGrowth> _growths = new();
    // Fruits of the batch not yet ripe: once none are, a ripe crop does no per-frame work on them.
    private int _unripe;
    private bool _batchRipe;

    // While it grows, the size shown changes only every so often: until the wall-clock tick _quietUntil (worked out
    // for the grow time _quietFor) an update has nothing to do, so a growing field costs next to nothing most frames.
    private float _growthScale;
    private long _quietUntil;
    private float _quietFor;
    private long _lastUpdateTicks;

    /// <summary>The fruits of the current batch (read-only view for the plot and tests).</summary>
    public IReadOnlyList<FruitGrowth> ActiveFruits => activeFruits;

    /// <summary>The size the crop shows, from 0 to 1 (in steps of 1/256 of full size).</summary>
    public float GrowthScale => _growthScale;

    public bool IsGrown => def is not null && ElapsedSeconds() >= def.growTime;

    public bool IsFruitReady
    {
        get
        {
            return _batchRipe && yieldsRemaining >= 1 && def is not null;
        }
    }

    /// <summary>Prepares a new crop (ticks 0 = now, yields -1 = full) or restores a saved one.</summary>
    public void Init(CropDefinition? definition, long plantedTicks, int restoredYieldsRemaining, long restoredLastFruitTicks)
    {
        def = definition;
        if (definition is null) return;
        cropId = definition.id;
        plantedUtcTicks = plantedTicks == 0 ? Clock.UtcTicks : plantedTicks;
        lastFruitCollectedTicks = restoredLastFruitTicks;
        meshRoot = Transform;
        meshRoot.LocalScale = Vector3.Zero;
        _growthScale = 0f;
        _quietUntil = 0;
        yieldsRemaining = restoredYieldsRemaining < 0 ? Math.Max(1, definition.maxYields) : restoredYieldsRemaining;
        HideFruit();
        activeFruits.Clear();
        _unripe = 0;
        _batchRipe = false;
        activeFruits.EnsureCapacity(fruitObjects.Length);
        for (var i = _growths.Count; i < fruitObjects.Length; i++)
            if (fruitObjects[i] is { } fruit) GrowthFor(i, fruit);
        SettleTimesAheadOfTheClock(Clock.UtcTicks);
    }

    /// <summary>
    /// Seconds until the current batch is ripe: the game time its least ripe fruit still needs, or,
    /// before a batch has sprouted, the wall-clock wait for it plus a whole <c>fruitTime</c>.
    /// </summary>
    public double FruitSecondsLeft
    {
        get
        {
            if (def is null) return 0;
            var fruitTime = Math.Max(0f, def.fruitTime);
            if (activeFruits.Count > 0)
            {
                var least = 1f;
                foreach (var fruit in activeFruits) least = Math.Min(least, fruit.progress);
                return (1f - least) * (double)fruitTime;
            }
            var wait = lastFruitCollectedTicks == 0 ? def.growTime - ElapsedSeconds() : -ElapsedSinceLastCollect();
            return Math.Max(0, wait) + fruitTime;
        }
    }

    /// <summary>Collects the ripe batch and returns its fruit units; 0 (and no change) when nothing is ripe.</summary>
    public int Harvest()
    {
        if (!IsFruitReady) return 0;
        var units = def!.yieldAmount;
        HideFruit();
        yieldsRemaining = Math.Max(0, yieldsRemaining - 1);
        lastFruitCollectedTicks = Clock.UtcTicks;
        activeFruits.Clear();
        _unripe = 0;
        _batchRipe = false;
        return units;
    }

    /// <summary>Destroys the fruit objects and the model; the caller drops its reference.</summary>
    public void RemovePlantCompletely()
    {
        foreach (var fruit in fruitObjects) fruit?.Destroy();
        GameObject.Destroy();
    }

    /// <summary>The smoothstep curve 3t² − 2t³ of a fraction clamped to [0, 1].</summary>
    public static float Smoothstep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Stepped(float scale) => MathF.Round(scale * GrowthSteps) / GrowthSteps;

    /// <summary>Seconds of wall-clock time since <paramref name="sinceTicks"/>; negative when the clock went back.</summary>
    /// <remarks>Subtracted in double precision, so no stored value (the lowest tick included) can overflow.</remarks>
    internal static double ElapsedSecondsSince(long sinceTicks) => Seconds(Clock.UtcTicks, sinceTicks);

    internal double ElapsedSeconds() => ElapsedSecondsSince(plantedUtcTicks);

    internal double ElapsedSinceLastCollect() => lastFruitCollectedTicks == 0 ? 0 : ElapsedSecondsSince(lastFruitCollectedTicks);

    private static double Seconds(long nowTicks, long sinceTicks) => (nowTicks - (double)sinceTicks) / Clock.TicksPerSecond;

    protected override void OnUpdate()
    {
        if (def is null || meshRoot is null) return;
        // The clock is read once: a field of crops runs this every frame.
        var now = Clock.UtcTicks;
        // A clock that went back is looked at at once (it may have to start the growth again).
        var quiet = now < _quietUntil && now >= _lastUpdateTicks && def.growTime == _quietFor;
        _lastUpdateTicks = now;
        if (quiet) return;
        SettleTimesAheadOfTheClock(now);
        var elapsed = Seconds(now, plantedUtcTicks);

        var grown = def.growTime <= 0f ? 1f : Math.Clamp((float)(elapsed / def.growTime), 0f, 1f);
        // The scale moves in steps of 1/256 of full size, far below a pixel: most frames it is unchanged, and an
        // unchanged scale is not written, so the crop's subtree is not dirtied and rebuilt every frame.
        var scale = Stepped(Smoothstep(grown));
        if (scale != _growthScale)
        {
            _growthScale = scale;
            meshRoot.LocalScale = new Vector3(scale);
        }
        // Fruit ripening (a batch from before the clock went back) needs every frame's time.
        _quietUntil = grown < 1f && _unripe == 0 ? QuietUntil(scale) : 0;
        _quietFor = def.growTime;

        if (ShouldStartBatch(now, elapsed)) StartBatch();
        if (_unripe > 0) Ripen(Time.DeltaTime);
    }

    // The tick up to which the shown size stays at scale: where the smoothstep reaches the next rounding boundary,
    // through its inverse t = 1/2 - sin(asin(1 - 2y) / 3). Woken a hundredth of a second early rather than late:
    // an early update finds the same size and waits again.
    private long QuietUntil(float scale)
    {
        var boundary = Math.Min(1.0, (scale * GrowthSteps + 0.5) / GrowthSteps);
        var fraction = 0.5 - Math.Sin(Math.Asin(1.0 - 2.0 * boundary) / 3.0);
        var seconds = fraction * def!.growTime - 0.01;
        return plantedUtcTicks + (long)(seconds * Clock.TicksPerSecond);
    }

    // A time further ahead of the clock than the step it starts (growth, or the next batch) comes from a
    // clock that was set back; waiting for it could lock the plot for a year, so that step starts again now.
    // A smaller step back is waited out.
    private void SettleTimesAheadOfTheClock(long now)
    {
        var planted = Seconds(now, plantedUtcTicks);
        if (planted < -Math.Max(0f, def!.growTime))
        {
            Log.Warning(AheadOfClock("planting", planted, "starts growing again now"));
            plantedUtcTicks = now;
        }
        if (lastFruitCollectedTicks == 0) return;
        var collected = Seconds(now, lastFruitCollectedTicks);
        if (collected < -Math.Max(0f, def.fruitTime))
        {
            Log.Warning(AheadOfClock("last harvest", collected, "starts its next batch now"));
            lastFruitCollectedTicks = now;
        }
    }

    private string AheadOfClock(string what, double elapsed, string outcome) =>
        string.Format(CultureInfo.InvariantCulture, "Crop '{0}': the {1} time is {2:F0} s ahead of the clock; the crop {3}.", cropId, what, -elapsed, outcome);

    private bool ShouldStartBatch(long now, double elapsed)
    {
        if (elapsed < def!.growTime || yieldsRemaining < 1 || activeFruits.Count != 0) return false;
        return lastFruitCollectedTicks == 0 || Seconds(now, lastFruitCollectedTicks) >= 0;
    }

    private void StartBatch()
    {
        for (var i = 0; i < fruitObjects.Length; i++)
        {
            if (fruitObjects[i] is not { IsAlive: true } fruit) continue;
            fruit.Transform.LocalScale = Vector3.Zero;
            var growth = GrowthFor(i, fruit);
            growth.progress = 0f;
            growth.colours.Show(0f);
            activeFruits.Add(growth);
            _unripe++;
        }
    }

    private FruitGrowth GrowthFor(int i, GameObject fruit)
    {
        while (_growths.Count <= i) _growths.Add(new FruitGrowth(fruit));
        var growth = _growths[i];
        if (growth.obj != fruit)
        {
            growth.obj = fruit;
            growth.colours = new FruitColours(fruit);
        }
        return growth;
    }

    private void Ripen(float deltaTime)
    {
        var step = def!.fruitTime > 0f ? deltaTime / def.fruitTime : 1f;
        foreach (var fruit in activeFruits)
        {
            if (!fruit.obj.IsAlive || fruit.progress >= 1f) continue;
            fruit.progress = Math.Clamp(fruit.progress + step, 0f, 1f);
            if (fruit.progress >= 1f && --_unripe == 0) _batchRipe = true;
            fruit.obj.Transform.LocalScale = new Vector3(Stepped(Smoothstep(fruit.progress)));
            fruit.colours.Show(fruit.progress);
        }
    }

    private void HideFruit()
    {
        foreach (var fruit in fruitObjects)
            if (fruit is { IsAlive: true }) fruit.Transform.LocalScale = Vector3.Zero;
    }
}
