using Farm.Engine.Objects;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>
/// Frames the selected slot exactly while its seed is in the character's hand, so a frame always means
/// "ready to plant"; it follows the selection however it changed.
/// </summary>
public sealed class InventorySelectionView : Behaviour
{
    /// <summary>One frame object per slot, index 0 first.</summary>
    public GameObject[]? frames;

    private int _shown = -1;

    protected override void OnLateUpdate()
    {
        var inventory = InventoryManager.Instance;
        var held = PlayerInteractor.Instance?.HasSeedInHand() == true;
        var selected = !held || inventory?.GetSelectedSlot() is null ? -1 : inventory!.selectedIndex;
        if (selected == _shown || frames is null) return;
        if (_shown >= 0 && _shown < frames.Length) frames[_shown]?.SetActive(false);
        if (selected >= 0 && selected < frames.Length) frames[selected]?.SetActive(true);
        _shown = selected;
    }
}
