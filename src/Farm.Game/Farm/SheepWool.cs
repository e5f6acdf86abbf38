using System.Numerics;
using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Timing;

namespace Farm.Game.Farm;

/// <summary>
/// A sheep's fleece: it grows back on the wall clock (also while the game is closed) in
/// <see cref="Wool.RegrowSeconds"/>; a sheep with wool to give wears its full coat and a tuft bobbing over
/// its back. The farmer shears it standing close by, with E or a click, and the wool goes into the bag.
/// </summary>
public sealed class SheepWool : Behaviour
{
    /// <summary>How close the farmer must stand to shear: from outside the paddock's fence, every sheep in it is in reach.</summary>
    public const float Reach = 8f;

    private static readonly WorldLocal<List<SheepWool>?> FlockOfWorld = new();

    private static List<SheepWool> Flock => FlockOfWorld.Value ??= new List<SheepWool>();

    /// <summary>The sheep's number, which names its stored time.</summary>
    public int index;

    /// <summary>The coat's parts, drawn smaller while the wool grows back.</summary>
    public Transform[] coat = [];

    /// <summary>Shown while there is wool to give.</summary>
    public GameObject? readyMark;

    private Vector3[] _coatScale = [];
    private long _shornTicks;
    private bool? _shownReady;
    private float _bob;

    public bool HasWool => Clock.UtcTicks - _shornTicks >= Wool.RegrowSeconds * TimeSpan.TicksPerSecond;

    /// <summary>Wall-clock seconds until the wool is back; 0 when it is.</summary>
    public double SecondsToWool => Math.Max(0, Wool.RegrowSeconds - (Clock.UtcTicks - _shornTicks) / (double)TimeSpan.TicksPerSecond);

    protected override void OnCreated()
    {
        _coatScale = new Vector3[coat.Length];
        for (var i = 0; i < coat.Length; i++) _coatScale[i] = coat[i].LocalScale;
    }

    protected override void OnEnabled() => Flock.Add(this);

    protected override void OnDisabled() => Flock.Remove(this);

    protected override void OnStart()
    {
        if (_coatScale.Length != coat.Length) OnCreated();
        Load();
    }

    /// <summary>Reads when the sheep was last shorn; a sheep never shorn (a new farm, a save from before) starts shorn now.</summary>
    public void Load()
    {
        var now = Clock.UtcTicks;
        var key = GrowthKeys.SheepShorn(index);
        var stored = key.Read(now);
        // A time in the future (the clock set back) would keep the wool away for ever: it counts from now.
        if (!key.Exists || stored > now)
        {
            stored = now;
            key.Write(now);
        }
        _shornTicks = stored;
        _shownReady = null;
    }

    /// <summary>Shears the sheep into the bag when the farmer stands close enough; says why not otherwise.</summary>
    public bool Shear(Vector3 farmer)
    {
        if (Vector3.Distance(Flat(farmer), Flat(Transform.Position)) > Reach)
        {
            Show("Walk up to the sheep to shear it.");
            return false;
        }
        if (!HasWool)
        {
            Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, "This sheep's wool grows back in {0}s.", (int)Math.Ceiling(SecondsToWool)));
            return false;
        }
        var bag = InventoryManager.Instance;
        if (bag is null || !bag.AddItem(Wool.Id, ItemType.Fruit, Wool.UnitsPerSheep, Wool.Definition.fruitIcon))
        {
            Show("No Inventory");
            return false;
        }
        _shornTicks = Clock.UtcTicks;
        GrowthKeys.SheepShorn(index).Write(_shornTicks);
        ShowCoat(false);
        SaveSystem.SaveAll();
        Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Collected {0} x wool.", Wool.UnitsPerSheep));
        FarmEvents.RaiseWoolCollected(Wool.UnitsPerSheep);
        return true;
    }

    /// <summary>The nearest sheep with wool within reach of <paramref name="farmer"/>; none when there is none.</summary>
    public static SheepWool? ReadyNear(Vector3 farmer)
    {
        SheepWool? best = null;
        var bestDistance = Reach;
        foreach (var sheep in Flock)
        {
            if (!sheep.HasWool) continue;
            var distance = Vector3.Distance(Flat(farmer), Flat(sheep.Transform.Position));
            if (distance > bestDistance) continue;
            best = sheep;
            bestDistance = distance;
        }
        return best;
    }

    protected override void OnUpdate()
    {
        var ready = HasWool;
        if (ready != _shownReady) ShowCoat(ready);
        if (!ready || readyMark is null) return;
        _bob += Time.DeltaTime;
        readyMark.Transform.LocalPosition = new Vector3(0f, 1.35f + 0.08f * MathF.Sin(_bob * 3f), 0f);
    }

    private void ShowCoat(bool ready)
    {
        _shownReady = ready;
        for (var i = 0; i < coat.Length; i++) coat[i].LocalScale = _coatScale[i] * (ready ? 1f : 0.72f);
        readyMark?.SetActive(ready);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static void Show(string message) => FarmEvents.RaiseNotice(message);
}
