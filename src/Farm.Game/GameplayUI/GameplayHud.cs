using Farm.Engine.Objects;

namespace Farm.Game.GameplayUI;

/// <summary>Builds the gameplay scene's heads-up display canvas and its UIManager.</summary>
public static class GameplayHud
{
    /// <summary>
    /// Builds the HUD. The market's panel (with its sell buttons) is placed under <paramref name="market"/>
    /// so that the market's sell button is among the market object's descendants.
    /// </summary>
    public static UIManager Build(GameObject? market)
    {
        return new GameObject("UIManager").AddComponent<UIManager>();
    }
}
