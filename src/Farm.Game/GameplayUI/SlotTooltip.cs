using System.Globalization;
using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.UI;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>
/// Names what a bag slot holds while the mouse rests on it: the crop, seeds or fruit, and the exact
/// count (the slot shows large counts short). The text is built only when the slot or its stack changes.
/// </summary>
public sealed class SlotTooltip : Behaviour
{
    /// <summary>The slot buttons, index 0 first.</summary>
    public Button[]? slots;
    public RectTransform? box;
    public Text? text;

    private int _shownSlot = -1;
    private string? _shownId;
    private ItemType _shownType;
    private int _shownCount;

    protected override void OnLateUpdate()
    {
        var index = HoveredSlot();
        var stack = index < 0 ? null : InventoryManager.Instance?.slots is { } bag && index < bag.Count ? bag[index] : null;
        if (stack is null || stack.IsEmpty)
        {
            Hide();
            return;
        }
        if (index == _shownSlot && stack.itemId == _shownId && stack.itemType == _shownType && stack.count == _shownCount) return;

        _shownSlot = index;
        _shownId = stack.itemId;
        _shownType = stack.itemType;
        _shownCount = stack.count;
        if (text is not null) text.Value = Describe(stack);
        if (box is not null && slots![index].GetComponent<RectTransform>() is { } slotRect)
        {
            // Over the slot: the slot's holder sits in the bar at its own x.
            box.AnchoredPosition = new Vector2(slotRect.Transform.Parent!.GetComponent<RectTransform>()!.AnchoredPosition.X, box.AnchoredPosition.Y);
            box.GameObject.SetActive(true);
        }
    }

    /// <summary>"Carrot seeds (3)", "Carrot fruit (9999)"; a crop the catalog does not know is named by its id.</summary>
    public static string Describe(InventorySlot stack)
    {
        var crop = FarmManager.Instance?.cropDatabase?.Get(stack.itemId);
        var name = crop is not null ? crop.displayName : "'" + stack.itemId + "' (unknown crop)";
        var kind = stack.itemType == ItemType.Seed ? "seeds" : "fruit";
        return string.Format(CultureInfo.InvariantCulture, "{0} {1} ({2})", name, kind, stack.count);
    }

    private int HoveredSlot()
    {
        if (slots is null) return -1;
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] is { IsPointerOver: true }) return i;
        return -1;
    }

    private void Hide()
    {
        if (_shownSlot < 0) return;
        _shownSlot = -1;
        box?.GameObject.SetActive(false);
    }
}
