using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>
/// The "pick a seed" hint: shown only while the character is in the field and the bag holds seeds to
/// plant, so it never asks for what the player does not have.
/// </summary>
internal sealed class FarmHintController(UIManager ui)
{
    private bool _inField;

    public void Show(bool inField)
    {
        _inField = inField;
        Refresh();
    }

    /// <summary>Once a frame, as seeds come and go.</summary>
    public void Refresh()
    {
        if (ui.farmPanel is not { } panel) return;
        var wanted = _inField && BagHoldsSeeds();
        if (panel.ActiveSelf != wanted) panel.SetActive(wanted);
    }

    private static bool BagHoldsSeeds()
    {
        var slots = InventoryManager.Instance?.slots;
        if (slots is null) return false;
        foreach (var slot in slots)
            if (!slot.IsEmpty && slot.itemType == ItemType.Seed) return true;
        return false;
    }
}
