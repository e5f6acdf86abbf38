using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Scenes;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game;
using Farm.Game.Scenes;
using Farm.Services.Ads;
using Farm.Services.Mediation;
using Farm.Services.SecondNetwork;
using Farm.Tests.Ads;

namespace Farm.Tests.Menus;

/// <summary>
/// The real game in a headless world with scripted ad networks: start it in any scene, press buttons
/// where they are drawn, and finish the rewarded videos it asks for.
/// </summary>
internal sealed class MenuKit : IDisposable
{
    public MenuKit(SettingsStore? store = null, string? scene = null)
    {
        Store = store ?? SettingsStore.InMemory();
        World = new TestWorld(FarmGame.Install, Store, services: s =>
        {
            s.Register<IMediationNetwork>(Mediation);
            s.Register<ISecondNetwork>(Second);
        });
        if (scene is not null) World.LoadScene(scene);
    }

    public TestWorld World { get; }
    public SettingsStore Store { get; }
    public ScriptedMediationNetwork Mediation { get; } = new();
    public ScriptedSecondNetwork Second { get; } = new();

    public string Scene => SceneManager.GetActiveScene().Name;

    /// <summary>Starts the game as a player would: in its first scene.</summary>
    public static MenuKit Started(SettingsStore? store = null) => new(store, SceneNames.First);

    /// <summary>Opens the main menu directly, with the privacy notice accepted earlier.</summary>
    public static MenuKit AtMenu(SettingsStore? store = null)
    {
        store ??= SettingsStore.InMemory();
        store.SetInt("privcy", 1);
        return new MenuKit(store, SceneNames.MainMenu);
    }

    /// <summary>Both networks come up and a rewarded video is ready.</summary>
    public void AdsReady()
    {
        Mediation.FinishInitialize();
        Second.FinishInitialize();
        Mediation.MakeReady(FullScreenAdKind.Rewarded);
        World.Step();
    }

    /// <summary>The rewarded video asked for is shown and watched to the end.</summary>
    public void FinishVideo()
    {
        Mediation.Displayed(FullScreenAdKind.Rewarded);
        World.Step();
        Mediation.Reward();
        Mediation.Hidden(FullScreenAdKind.Rewarded);
        World.Steps(2);
    }

    public int Coins => Store.GetInt("farm_currency", StoredBalance.NewPlayerBalance);

    /// <summary>Presses and releases the mouse over the middle of the button.</summary>
    public void Tap(Button button)
    {
        Assert.True(button.IsInteractableNow, $"{button.Name} cannot be pressed");
        var rect = button.GetComponent<RectTransform>()!.GetScreenRect();
        World.Input.Click(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
        World.Steps(2);
    }

    /// <summary>The first button named <paramref name="name"/> under the active object <paramref name="under"/> (anywhere when none).</summary>
    public static Button Button(string name, string? under = null)
    {
        var root = under is null ? null : GameObject.Find(under) ?? throw new InvalidOperationException($"no object '{under}'");
        foreach (var button in GameObject.FindObjectsOfType<Button>(includeInactive: true))
            if (button.Name == name && (root is null || IsUnder(button.Transform, root.Transform))) return button;
        throw new InvalidOperationException($"no button '{name}'" + (under is null ? "" : $" under '{under}'"));
    }

    public static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    public void Dispose() => World.Dispose();
}
