/*
 * Keeps the order cards in step with the order board and the player's bag. A timer in OnUpdate
 * refreshes the board, then Show compares each slot's order and a single state number with what
 * its card last displayed, and repaints only on a difference. Fill and Discard act on the board,
 * then expire the timer so the result appears at the next update. Card index and board slot are
 * the same number throughout.
 */
using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.UI;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The order board's panel: one card per order with what it asks for (and how much of it the bag holds),
/// what it pays, FILL and DISCARD. The board refreshes twice a second of real time; a card's texts are made
/// only when what it shows changes.
/// </summary>
public sealed class OrderBoardPanel : Behaviour
{
    public OrderCard[] cards = [];

    private readonly Order?[] _shownOrder = new Order?[OrderBoard.SlotCount];
    /// <summary>
    /// For a filled slot this packs both bag counts into one number: 12 of the first item and 3 of
    /// the second give 12003. For an empty slot it is the seconds left, rounded up, so 2.3 seconds
    /// count as 3.
    /// </summary>
    private readonly long[] _shownState = new long[OrderBoard.SlotCount];
    private float _sinceRefresh = float.MaxValue;

    protected override void OnEnabled()
    {
        _sinceRefresh = float.MaxValue;
        // No computed state equals this value, so each card repaints after enabling, even an empty
        // slot whose null order matches the remembered null.
        Array.Fill(_shownState, long.MinValue);
    }

    protected override void OnUpdate()
    {
        _sinceRefresh += Time.UnscaledDeltaTime;
        if (_sinceRefresh < 0.5f) return;
        _sinceRefresh = 0f;
        OrderBoard.Refresh();
        for (var i = 0; i < cards.Length && i < OrderBoard.SlotCount; i++) Show(i);
    }

    public void Fill(int slot)
    {
        if (OrderBoard.Fill(slot)) Say("Order filled!");
        else Say("The bag lacks what this order asks for.");
        _sinceRefresh = float.MaxValue;
    }

    public void Discard(int slot)
    {
        if (OrderBoard.Discard(slot)) Say("Order discarded: a new one comes soon.");
        _sinceRefresh = float.MaxValue;
    }

    private void Show(int slot)
    {
        var card = cards[slot];
        var order = OrderBoard.Get(slot);
        // What the card shows depends on the order and on the bag (or, while empty, on the seconds left).
        long state = order is null
            ? (long)Math.Ceiling((OrderBoard.NextOrderTicks(slot) - Clock.UtcTicks) / (double)TimeSpan.TicksPerSecond)
            : Have(order.First) * 1000L + (order.Second is { } s ? Have(s) : 0);
        // Orders are compared by reference, so a new order repaints its card even when the bag
        // counts give the same number.
        if (ReferenceEquals(order, _shownOrder[slot]) && state == _shownState[slot]) return;
        _shownOrder[slot] = order;
        _shownState[slot] = state;

        card.fill.Interactable = order is not null && OrderBoard.CanFill(slot);
        card.discard.Interactable = order is not null;
        card.fill.GetComponent<Image>()!.Color = card.fill.Interactable ? Palette.Leaf : Palette.InkSoft;
        if (order is null)
        {
            ShowLine(card, 0, null, string.Format(CultureInfo.InvariantCulture, "New order in {0}s", Math.Max(0, state)));
            ShowLine(card, 1, null, "");
            card.pay.Value = "";
            return;
        }
        ShowLine(card, 0, order.First, LineText(order.First));
        ShowLine(card, 1, order.Second, order.Second is { } second ? LineText(second) : "");
        card.pay.Value = string.Format(CultureInfo.InvariantCulture, "Pays ${0}  +{1} xp", order.Coins, order.Xp);
    }

    private static void ShowLine(OrderCard card, int index, OrderLine? line, string text)
    {
        card.lines[index].Value = text;
        var icon = card.icons[index];
        // An absent line and an item id the crop database lacks both give null here, which clears
        // the sprite and makes the icon transparent.
        var item = line is { } l ? CropDatabase.Shipped?.Get(l.ItemId) : null;
        icon.Sprite = item?.fruitIcon;
        icon.Color = item is null ? Color.Clear : Color.White;
    }

    private static string LineText(OrderLine line)
    {
        var name = CropDatabase.Shipped?.Get(line.ItemId)?.displayName ?? line.ItemId;
        return string.Format(CultureInfo.InvariantCulture, "{0} x {1}  (have {2})", line.Count, name, Have(line));
    }

    /// <summary>
    /// Without an inventory the count is 0.
    /// </summary>
    private static int Have(OrderLine line) => InventoryManager.Instance?.CountOf(line.ItemId, ItemType.Fruit) ?? 0;

    private static void Say(string message) => UIManager.Instance?.ShowMessage(message, 2f);
}
