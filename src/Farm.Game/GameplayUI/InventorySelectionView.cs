using Farm.Engine.Objects;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>Shows the frame of the selected inventory slot; it follows the selection however it changed.</summary>
public sealed class InventorySelectionView : Behaviour
{
    /// <summary>One frame object per slot, index 0 first.</summary>
    public GameObject[]? frames;

    private int _shown = -1;

    protected override void OnLateUpdate()
    {
        var inventory = InventoryManager.Instance;
        var selected = inventory?.GetSelectedSlot() is null ? -1 : inventory!.selectedIndex;
        if (selected == _shown || frames is null) return;
        if (_shown >= 0 && _shown < frames.Length) frames[_shown]?.SetActive(false);
        if (selected >= 0 && selected < frames.Length) frames[selected]?.SetActive(true);
        _shown = selected;
    }
}
