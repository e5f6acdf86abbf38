using System.Globalization;
using Farm.Engine;
using Farm.Engine.Platform;
using Farm.Engine.Storage;
using Farm.Engine.Timing;

namespace Farm.Game.Farm;

/// <summary>
/// The order board by the barn: three orders at a time, each for a few fruit of one or two kinds the farmer
/// can grow (or wool), paying more coins and experience than the market would. An order not filled within an
/// hour of the wall clock makes way for a new one, also while the game is closed; a filled or discarded order
/// leaves its slot empty for a short wait. Everything is stored as it changes.
/// </summary>
public static class OrderBoard
{
    public const int SlotCount = 3;
    public const int LifetimeSeconds = 3600;
    public const int DiscardWaitSeconds = 60;
    public const int FillWaitSeconds = 15;

    /// <summary>An order pays this many times what the market pays for the same fruit.</summary>
    public const float CoinFactor = 1.5f;

    private static readonly WorldLocal<Order?[]?> Orders = new();

    /// <summary>The order in a slot now (after <see cref="Refresh"/>); none while the slot waits.</summary>
    public static Order? Get(int slot) => slot is >= 0 and < SlotCount ? Loaded()[slot] : null;

    /// <summary>When an empty slot gets its next order.</summary>
    public static long NextOrderTicks(int slot) => GrowthKeys.Order(slot).Next.Read(Clock.UtcTicks);

    /// <summary>Reads the board from the store again (a scene's load, a reset of progress).</summary>
    public static void Load()
    {
        var orders = new Order?[SlotCount];
        for (var i = 0; i < SlotCount; i++) orders[i] = Read(i);
        Orders.Value = orders;
    }

    /// <summary>Posts orders into slots whose wait is over and replaces orders past their hour; true when anything changed.</summary>
    public static bool Refresh()
    {
        var orders = Loaded();
        var now = Clock.UtcTicks;
        var changed = false;
        for (var i = 0; i < SlotCount; i++)
        {
            var keys = GrowthKeys.Order(i);
            if (orders[i] is { } order)
            {
                if (order.PostedTicks > now)
                {
                    // The clock was set back: the order counts from now rather than lasting for ages.
                    orders[i] = order with { PostedTicks = now };
                    keys.Posted.Write(now);
                    changed = true;
                }
                else if (now - order.PostedTicks >= LifetimeSeconds * TimeSpan.TicksPerSecond)
                {
                    Post(i, now);
                    changed = true;
                }
                continue;
            }
            var next = keys.Next.Read(now);
            if (next - now > DiscardWaitSeconds * TimeSpan.TicksPerSecond)
            {
                keys.Next.Write(now);
                next = now;
            }
            if (now < next) continue;
            Post(i, now);
            changed = true;
        }
        if (changed) Settings.Save();
        return changed;
    }

    /// <summary>Whether the bag holds everything the order in <paramref name="slot"/> asks for.</summary>
    public static bool CanFill(int slot)
    {
        if (Get(slot) is not { } order || InventoryManager.Instance is not { } bag) return false;
        return Has(bag, order.First) && (order.Second is not { } second || Has(bag, second));
    }

    /// <summary>Takes the order's fruit from the bag and pays its coins and experience; false when the bag lacks any.</summary>
    public static bool Fill(int slot)
    {
        if (!CanFill(slot)) return false;
        var order = Get(slot)!;
        var bag = InventoryManager.Instance!;
        bag.Remove(order.First.ItemId, ItemType.Fruit, order.First.Count);
        if (order.Second is { } second) bag.Remove(second.ItemId, ItemType.Fruit, second.Count);
        Empty(slot, FillWaitSeconds);
        GrowthKeys.OrdersFilled.Write(FarmBook.OrdersFilled + 1);
        if (FarmManager.Instance is { } farm) farm.AddCurrency(order.Coins);
        else CoinCredit.Pay(order.Coins);
        SaveSystem.SaveAll();
        FarmEvents.RaiseOrderFilled(slot, order.Coins);
        FarmLevels.Add(order.Xp);
        return true;
    }

    /// <summary>Throws the order away; a new one comes after <see cref="DiscardWaitSeconds"/>.</summary>
    public static bool Discard(int slot)
    {
        if (Get(slot) is null) return false;
        Empty(slot, DiscardWaitSeconds);
        Settings.Save();
        return true;
    }

    /// <summary>What the market pays for an order's fruit.</summary>
    public static int MarketValue(OrderLine line) => (CropDatabase.Shipped?.Get(line.ItemId)?.sellPrice ?? 0) * line.Count;

    /// <summary>A new order for a farmer of <paramref name="level"/>: one kind, or two in about a third of them.</summary>
    public static Order Make(int level, long postedTicks)
    {
        var kinds = Kinds(level);
        var rng = global::Farm.Engine.World.Current.Rng;
        var first = kinds[rng.Range(0, kinds.Count)];
        OrderLine? second = null;
        if (kinds.Count > 1 && rng.Value < 0.35f)
        {
            var other = kinds[rng.Range(0, kinds.Count - 1)];
            if (other == first) other = kinds[^1];
            second = Line(other, rng);
        }
        var firstLine = Line(first, rng);
        var value = MarketValue(firstLine) + (second is { } s ? MarketValue(s) : 0);
        var coins = Math.Clamp((int)MathF.Ceiling(value * CoinFactor) + 5, 1, GrowthKeys.MaxCoins);
        var xp = Math.Clamp(value / FarmRecords.CoinsPerXp * 2 + 3, 1, GrowthKeys.MaxCoins);
        return new Order(firstLine, second, coins, xp, postedTicks);
    }

    // Every crop the farmer may buy seeds of, and the sheep's wool.
    private static List<CropDefinition> Kinds(int level)
    {
        var kinds = new List<CropDefinition>();
        foreach (var crop in CropDatabase.Shipped?.crops ?? [])
            if (crop is not null && crop.IsUnlockedAt(level)) kinds.Add(crop);
        kinds.Add(Wool.Definition);
        return kinds;
    }

    // About one to two plantings' worth of the kind.
    private static OrderLine Line(CropDefinition kind, GameRandom rng)
    {
        var perPlanting = Math.Max(1, kind == Wool.Definition ? Wool.UnitsPerSheep : kind.yieldAmount * Math.Max(1, kind.maxYields));
        var count = Math.Clamp(rng.Range(Math.Max(2, perPlanting / 2), perPlanting * 2 + 1), 1, 12);
        return new OrderLine(kind.id, count);
    }

    private static void Post(int slot, long now)
    {
        var order = Make(FarmLevels.Level, now);
        Loaded()[slot] = order;
        var keys = GrowthKeys.Order(slot);
        keys.Items.Write(order.ItemsText);
        keys.Coins.Write(order.Coins);
        keys.Xp.Write(order.Xp);
        keys.Posted.Write(now);
        keys.Next.Delete();
    }

    private static void Empty(int slot, int waitSeconds)
    {
        Loaded()[slot] = null;
        var keys = GrowthKeys.Order(slot);
        keys.Items.Delete();
        keys.Coins.Delete();
        keys.Xp.Delete();
        keys.Posted.Delete();
        keys.Next.Write(Clock.UtcTicks + waitSeconds * TimeSpan.TicksPerSecond);
    }

    private static bool Has(InventoryManager bag, OrderLine line) => bag.CountOf(line.ItemId, ItemType.Fruit) >= line.Count;

    private static Order?[] Loaded()
    {
        if (Orders.Value is null) Load();
        return Orders.Value!;
    }

    // A stored order whose items cannot be read (an unknown kind, a count out of range) is dropped with a log
    // line, and its slot gets a new order at once; its pay is brought into range.
    private static Order? Read(int slot)
    {
        var keys = GrowthKeys.Order(slot);
        if (!keys.Items.IsStored) return null;
        var items = keys.Items.Read();
        var parts = items.Split(',');
        if (parts.Length is < 1 or > 2 || !TryLine(parts[0], out var first) || (parts.Length == 2 && !TryLine(parts[1], out _)))
        {
            Log.Warning($"\"{keys.Items.Key}\" holds '{items}', which is no order; the slot gets a new one.");
            keys.Items.Delete();
            keys.Next.Write(Clock.UtcTicks);
            return null;
        }
        OrderLine? second = parts.Length == 2 && TryLine(parts[1], out var line) ? line : null;
        var coins = keys.Coins.Read();
        var xp = keys.Xp.Read();
        var now = Clock.UtcTicks;
        return new Order(first, second, Math.Max(1, coins), Math.Max(1, xp), keys.Posted.Read(now));
    }

    private static bool TryLine(string text, out OrderLine line)
    {
        line = default;
        var colon = text.IndexOf(':');
        if (colon <= 0) return false;
        var id = text[..colon];
        if (CropDatabase.Shipped?.Get(id) is null) return false;
        if (!int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1 || count > GrowthKeys.MaxCount) return false;
        line = new OrderLine(id, count);
        return true;
    }
}
