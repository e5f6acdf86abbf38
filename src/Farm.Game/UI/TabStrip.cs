using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;

namespace Farm.Game.UI;

/// <summary>A row of tabs, one selected, each showing its page (when it has one); built by <see cref="UiKit.TabStrip"/>.</summary>
public sealed class TabStrip : Behaviour
{
    public Button[] tabs = [];
    public Image[] faces = [];
    public Text[] captions = [];

    /// <summary>The page each tab shows, parallel to <see cref="tabs"/>; a missing page is skipped.</summary>
    public GameObject?[] pages = [];

    /// <summary>Raised with the tab's index when the selection changes.</summary>
    public event Action<int>? OnSelected;

    public int Selected { get; private set; } = -1;

    public void Select(int index)
    {
        if (index < 0 || index >= tabs.Length || index == Selected) return;
        Selected = index;
        for (var i = 0; i < tabs.Length; i++)
        {
            var on = i == index;
            if (i < faces.Length) faces[i].Color = on ? Palette.Leaf : Palette.CreamDark;
            if (i < captions.Length) captions[i].Color = on ? Color.White : Palette.Ink;
            if (i < pages.Length) pages[i]?.SetActive(on);
        }
        OnSelected?.Invoke(index);
    }
}
