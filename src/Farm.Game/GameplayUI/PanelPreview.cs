using Farm.Engine.Objects;
using Farm.Game.Farm;
using Farm.Game.UI;

namespace Farm.Game.GameplayUI;

/// <summary>Developer: opens one of the farm's panels on the first frame, so it can be looked at (and pictured) without playing up to it.</summary>
public sealed class PanelPreview : Behaviour
{
    public static readonly string[] Names = ["orders", "land", "book", "levelup", "shop", "settings"];

    public string panel = "";

    protected override void OnUpdate()
    {
        Enabled = false;
        var ui = UIManager.Instance;
        switch (panel)
        {
            case "orders":
                ui?.orderBoardPanel?.SetActive(true);
                break;
            case "land":
                ui?.landPanel?.SetActive(true);
                break;
            case "book":
                ui?.farmBook?.Open();
                break;
            case "shop":
                ui?.ShowShopUI(true, null);
                break;
            case "settings":
                // Built by the menus' folder on the HUD's screen; found by its name from here.
                foreach (var modal in GameObject.FindObjectsOfType<Modal>(includeInactive: true))
                    if (modal.GameObject.Name == "SettingsPanel") modal.Open();
                break;
            case "levelup":
                FarmEvents.RaiseLevelReached(FarmLevels.Level);
                break;
        }
    }
}
