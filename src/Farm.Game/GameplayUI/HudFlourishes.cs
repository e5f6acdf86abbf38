/*
 * Turns farm events into short effects on the HUD and in the field. Handlers are registered while
 * the component is enabled; each works out where its effect starts and ends, then hands it to the
 * Flourishes layer or to Particles. Until the farm reports that it has loaded, they play nothing.
 * A missing layer, target, slot or farmer just skips the effect, since the balance and the bag
 * themselves are changed elsewhere.
 */
using System.Globalization;
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Tweening;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.Shared;
using Farm.Game.UI;
using Farm.Game.World;

namespace Farm.Game.GameplayUI;

/// <summary>
/// Makes the farm's moments seen: coins fly from the farmer to the balance, which then counts up; seeds
/// bought and fruit picked fly into their bag slot; a "+N" rises over the farmer; soil puffs from a
/// plot as a seed goes in, leaves from the farmer picking, coins at a sale.
/// </summary>
public sealed class HudFlourishes : Behaviour
{
    private const int MostCoins = 6;

    public CountingText? balance;
    public RectTransform? balanceTarget;
    /// <summary>
    /// In bag order: button i stands for bag slot i, which SlotOf relies on.
    /// </summary>
    public Button[]? slots;

    /// <summary>
    /// The handlers are kept in fields because -= removes only an equal delegate; a lambda written
    /// out again when unsubscribing would not match, and the old one would stay registered.
    /// </summary>
    private readonly Action<int, int> _balanceChanged;
    private readonly Action<string, int> _seedBought;
    private readonly Action<string, int> _fruitCollected;
    private readonly Action<string, int> _seedPlanted;
    private readonly Action<int, int> _sold;
    private readonly Action _coinsLanded;
    private readonly Action _loaded;
    private Transform? _farmer;

    // Until the farm has loaded, balance changes are the store catching up, not coins earned now.
    private bool _playing;

    public HudFlourishes()
    {
        _balanceChanged = OnBalanceChanged;
        _seedBought = (crop, count) => ItemArrived(crop, ItemType.Seed, count);
        _fruitCollected = (crop, units) =>
        {
            ItemArrived(crop, ItemType.Fruit, units);
            PuffAtFarmer(Leaves, 10);
        };
        _seedPlanted = (_, plotIndex) => PuffAtPlot(plotIndex);
        _sold = (_, _) => PuffAtFarmer(Palette.Gold, 12);
        _coinsLanded = CoinsLanded;
        _loaded = () => _playing = true;
    }

    protected override void OnEnabled()
    {
        FarmEvents.BalanceChanged += _balanceChanged;
        FarmEvents.SeedBought += _seedBought;
        FarmEvents.FruitCollected += _fruitCollected;
        FarmEvents.SeedPlanted += _seedPlanted;
        FarmEvents.FruitSold += _sold;
        FarmEvents.SeedsSold += _sold;
        FarmEvents.Loaded += _loaded;
    }

    /// <summary>
    /// Mirrors OnEnabled line for line. An event added there must be removed here, or the static
    /// event keeps calling this object after it is disabled.
    /// </summary>
    protected override void OnDisabled()
    {
        FarmEvents.BalanceChanged -= _balanceChanged;
        FarmEvents.SeedBought -= _seedBought;
        FarmEvents.FruitCollected -= _fruitCollected;
        FarmEvents.SeedPlanted -= _seedPlanted;
        FarmEvents.FruitSold -= _sold;
        FarmEvents.SeedsSold -= _sold;
        FarmEvents.Loaded -= _loaded;
    }

    /// <summary>
    /// Spending (a delta of 0 or less) plays nothing. The farmer's position is tested last, so it
    /// is looked up only when the rest is in place.
    /// </summary>
    private void OnBalanceChanged(int newBalance, int delta)
    {
        if (delta <= 0 || !_playing || Flourishes.Instance is not { } layer || balanceTarget is null || !FarmerOnScreen(out var from)) return;
        // Starts the count at the old amount: a new balance of 57 with a delta of 12 counts from
        // 45. It comes before the flight, whose landing sets the count going.
        balance?.CountFrom(newBalance - delta, newBalance);
        // Whole-number division gives one coin more for each full 5 earned: 4 gives 1 coin, 12
        // gives 3, and 25 or more gives the cap of 6.
        layer.Fly("coin", from, balanceTarget, Math.Clamp(1 + delta / 5, 1, MostCoins), _coinsLanded);
        layer.Rise("+$" + delta.ToString(CultureInfo.InvariantCulture), from, Palette.Gold);
    }

    // The balance's coin gives a little bounce as the first coin lands, then the amount counts up.
    private void CoinsLanded()
    {
        // Called before the motion check, so the amount still counts up when the bounce is
        // skipped.
        balance?.Arrive();
        if (balanceTarget is null || MotionPreference.Reduced) return;
        balanceTarget.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        balanceTarget.Transform.TweenScale(1f, 0.25f).SetUpdate(true);
    }

    /// <summary>
    /// The item must already be in the bag when the event comes, because the slot is looked up by
    /// its contents. At most three pictures fly, but the text has the true number: 8 seeds send 3
    /// pictures and "+8".
    /// </summary>
    private void ItemArrived(string crop, ItemType type, int count)
    {
        if (!_playing || Flourishes.Instance is not { } layer || SlotOf(crop, type) is not { } slot || !FarmerOnScreen(out var from)) return;
        var sprite = type == ItemType.Seed ? PictureNames.SeedIcon(crop) : PictureNames.FruitIcon(crop);
        layer.Fly(sprite, from, slot, Math.Clamp(count, 1, 3));
        layer.Rise("+" + count.ToString(CultureInfo.InvariantCulture), from, Palette.Cream);
    }

    private static readonly Color Soil = Color.FromBytes(150, 108, 70);
    private static readonly Color Leaves = Color.FromBytes(96, 176, 72);

    /// <summary>
    /// The index comes with the event, so it is checked against the current plots, and a destroyed
    /// plot is passed over.
    /// </summary>
    private void PuffAtPlot(int plotIndex)
    {
        if (!_playing || FarmManager.Instance?.plots is not { } plots || plotIndex < 0 || plotIndex >= plots.Length || plots[plotIndex] is not { IsAlive: true } plot) return;
        Particles.Instance?.Puff(plot.Transform.Position + new Vector3(0f, 0.15f, 0f), Soil, 10, size: 0.16f, spread: 1.4f, lift: 2.4f);
    }

    private void PuffAtFarmer(Color color, int count)
    {
        _farmer ??= GameObject.FindWithTag("Player")?.Transform;
        if (_playing && _farmer is not null) Particles.Instance?.Puff(_farmer.Position + new Vector3(0f, 1.2f, 0f), color, count, size: 0.1f);
    }

    /// <summary>
    /// Finds the first slot holding this item. Seeds and fruit of a crop are looked up under the
    /// same id, so the type must match too. The loop ends at the shorter of bag and buttons; null
    /// means there is nowhere to fly to.
    /// </summary>
    private RectTransform? SlotOf(string crop, ItemType type)
    {
        if (InventoryManager.Instance?.slots is not { } bag || slots is null) return null;
        for (var i = 0; i < bag.Count && i < slots.Length; i++)
            if (bag[i] is { IsEmpty: false } held && held.itemId == crop && held.itemType == type)
                return slots[i].GetComponent<RectTransform>();
        return null;
    }

    // Where gains start: just over the farmer's head, as the window shows it.
    private bool FarmerOnScreen(out Vector2 point)
    {
        point = default;
        _farmer ??= GameObject.FindWithTag("Player")?.Transform;
        if (_farmer is null || Camera.Main is not { } camera) return false;
        var p = camera.WorldToScreenPoint(_farmer.Position + new Vector3(0f, 2f, 0f));
        // A point at or behind the camera has no usable place on screen. X and Y are not checked
        // against the window, so the start may lie outside its edges.
        if (p.Z <= 0f) return false;
        point = new Vector2(p.X, p.Y);
        return true;
    }
}
