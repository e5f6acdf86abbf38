using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game.Scenes;

namespace Farm.Tests.Scenes;

/// <summary>Places in the real farm scene and the player's hands on it: routes along the lane, taps on buttons and on the world.</summary>
internal static class FarmScene
{
    // Routes along the lane: the field's gate is at (0, -3.6), the shop's door west, the market's counter east.
    public static readonly Vector3 Lane = new(0f, 0f, GamePlayScene.LaneZ);
    public static readonly Vector3 ShopLane = new(GamePlayScene.ShopPosition.X, 0f, GamePlayScene.LaneZ);
    public static readonly Vector3 MarketLane = new(GamePlayScene.MarketPosition.X, 0f, GamePlayScene.LaneZ);
    public static readonly Vector3 InShop = new(GamePlayScene.ShopPosition.X, 0f, -0.6f);
    public static readonly Vector3 InMarket = new(GamePlayScene.MarketPosition.X, 0f, 0f);
    public static readonly Vector3 OutsideGate = new(0f, 0f, -4.6f);
    public static readonly Vector3 InField = new(0f, 0f, -2.9f);

    /// <summary>A store of a player who finished the tutorial, for tests that play the farm itself.</summary>
    public static SettingsStore ReturningPlayer()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("tutorial_completed", 1);
        return store;
    }

    public static Vector2 Screen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world + new Vector3(0f, 0.1f, 0f));
        return new Vector2(p.X, p.Y);
    }

    public static void TapWorld(TestWorld t, Vector3 world)
    {
        t.Input.Click(Screen(world));
        t.Steps(2);
    }

    /// <summary>Presses and releases the mouse over the middle of a button.</summary>
    public static void Tap(TestWorld t, Button button)
    {
        var rect = button.GetComponent<RectTransform>()!.GetScreenRect();
        t.Input.Click(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
        t.Steps(2);
    }

    public static Text TextReading(string value)
    {
        foreach (var text in GameObject.FindObjectsOfType<Text>(includeInactive: true))
            if (text.Value.Contains(value, StringComparison.OrdinalIgnoreCase)) return text;
        throw new InvalidOperationException($"no text reads '{value}'");
    }

    /// <summary>The button on the text's object or on its nearest ancestor that holds one.</summary>
    public static Button ButtonNear(Text text)
    {
        for (var t = text.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponentInChildren<Button>() is { } button) return button;
        throw new InvalidOperationException($"no button near '{text.Value}'");
    }

    /// <summary>The button whose caption says it sells fruit.</summary>
    public static Button SellFruitButton()
    {
        foreach (var button in GameObject.FindObjectsOfType<Button>(includeInactive: true))
        {
            var label = button.GetComponentInChildren<Text>(includeInactive: true)?.Value ?? "";
            if (label.Contains("sell", StringComparison.OrdinalIgnoreCase) && label.Contains("fruit", StringComparison.OrdinalIgnoreCase)) return button;
        }
        throw new InvalidOperationException("no sell-fruit button");
    }
}
