using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.GameplayUI;
using Farm.Game.Menus;
using Farm.Game.Rewards;
using Farm.Game.Scenes;
using Farm.Game.UI;
using Farm.Services.Ads;
using Farm.Services.Mediation;
using Farm.Tests.Ads;
using Farm.Tests.Storage;

namespace Farm.Tests.Rewards;

/// <summary>
/// A small farm scene with the real managers, HUD, ad manager, roulette, spin wheel and three pickups
/// (50 coins, 3 carrot seeds, the spin wheel with no hold), and a character that can be put anywhere.
/// The simulated ad networks run as shipped unless a scripted mediation network stands in for them.
/// </summary>
internal sealed class RewardKit : IDisposable
{
    public const string Scene = "Rewards";
    public static readonly Vector3 Nowhere = new(0f, 1f, -30f);
    public static readonly Vector3 CoinsSpot = new(-6f, 0f, 0f);
    public static readonly Vector3 SeedsSpot = new(6f, 0f, 0f);
    public static readonly Vector3 SpinSpot = new(0f, 0f, 8f);

    private readonly TempDir _dir = new();

    public RewardKit(RewardData[]? sequence = null, ScriptedMediationNetwork? mediation = null, bool ads = true, float rewardInterval = 90f)
    {
        World = new TestWorld(w =>
        {
            FarmGame.Install(w);
            w.Scenes.Register(Scene, _ => Build(sequence ?? [], ads, rewardInterval));
        }, dataPath: _dir.Path, services: mediation is null ? null : s => s.Register<IMediationNetwork>(mediation));
        Settings.SetInt("tutorial_completed", 1);
        Settings.SetInt(FarmSettings.PrivacyAccepted.Key, 1);
        World.LoadScene(Scene);
    }

    public TestWorld World { get; }
    public RewardManager Roulette { get; private set; } = null!;
    public RewardPickup Coins { get; private set; } = null!;
    public RewardPickup Seeds { get; private set; } = null!;
    public SpinRewardPickup Spin { get; private set; } = null!;
    public CharacterController Character { get; private set; } = null!;

    public FarmManager Farm => FarmManager.Instance!;
    public InventoryManager Bag => InventoryManager.Instance!;
    public UIManager Hud => UIManager.Instance!;
    public FullScreenAdStage Stage => World.World.Services.Get<FullScreenAdStage>()!;
    public string Message => Hud.LastMessage;
    public int Balance => Farm.currency;

    /// <summary>Puts the character at <paramref name="spot"/> and runs a frame so its contacts catch up.</summary>
    public void WalkTo(Vector3 spot)
    {
        Character.Transform.Position = spot + Vector3.UnitY;
        World.Step();
    }

    /// <summary>Runs until the shipped networks have a rewarded video ready.</summary>
    public void WaitForVideo() => Assert.True(World.RunUntil(() => Ads_Manager.instance is { IsRewardedVideoAvailable: true }, 10f), "no video loaded");

    /// <summary>Watches the video on screen to the end of its count and closes it.</summary>
    public void WatchToTheEnd()
    {
        var show = Stage.Current ?? throw new InvalidOperationException("no ad on screen");
        World.RunFor(show.Remaining + 0.1f);
        Stage.Close();
        World.Steps(3);
    }

    /// <summary>Sits out every full-screen ad that comes up (the interstitial after a no-thanks, an app-open ad after it) and closes it.</summary>
    public void DismissAd()
    {
        for (var i = 0; i < 4 && Stage.Current is { } show; i++)
        {
            World.RunFor(show.Remaining + 0.1f);
            Stage.Close();
            World.Steps(3);
        }
    }

    /// <summary>Every message the HUD was asked to show, typed or set, in order.</summary>
    public int Logged(string message) => World.LogLines.Count(l => l.Message == "[UIManager] " + message);

    /// <summary>Fills every bag slot with something the rewards never give.</summary>
    public void FillBag()
    {
        for (var i = 0; i < Bag.slotCount; i++) Assert.True(Bag.AddItem("stone" + i, ItemType.Fruit, 1, null));
    }

    public string BagContents() => string.Join(",", Bag.slots!.Where(s => !s.IsEmpty).Select(s => $"{s.itemId}:{s.itemType}:{s.count}"));

    private void Build(RewardData[] sequence, bool ads, float rewardInterval)
    {
        if (ads) AdsManagerPrefab.Build();
        GamePlayScene.AddManagers([]);
        var character = new GameObject("Character") { Tag = "Player" };
        character.Transform.Position = Nowhere;
        Character = character.AddComponent<CharacterController>();
        GameplayHud.Build(null, SettingsPanel.Build);

        Roulette = RewardPanel.Build(sequence, CropDatabase.Shipped);
        Roulette.rewardInterval = rewardInterval;
        SpinWheelPanel.Build(UiKit.Screen("SpinWheelCanvas", RewardPanel.SortingOrder + 1));
        Coins = RewardPickupPrefab.Reward(CoinsSpot, ItemType.Currency, 50);
        Seeds = RewardPickupPrefab.Reward(SeedsSpot, ItemType.Seed, 3, CropDatabase.Shipped!.Get("carrot"));
        Spin = RewardPickupPrefab.Spin(SpinSpot, 0f);
    }

    public void Dispose()
    {
        World.Dispose();
        _dir.Dispose();
    }
}
