using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.Platform;
using Farm.Engine.Rendering;
using Farm.Engine.Scenes;
using Farm.Engine.Storage;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game.Farm;
using Farm.Game.World;

namespace Farm.Game.Menus;

/// <summary>
/// The main menu's controller: the balance, the day or night sky, coins for a rewarded video, the spin
/// wheel, the store, developer and privacy pages, the exit confirmation and the way into the farm.
/// </summary>
public sealed class MainMenuManger : Behaviour
{
    public const int RewardVideoCoins = 10;

    public GameObject? ExitPanel;
    public GameObject? Loading;
    public GameObject? SpinPanel;
    public GameObject? SelectionPanel;
    public Text? coinsText;
    public int coins = StoredBalance.NewPlayerBalance;
    public SkyMaterial? daySkybox;
    public SkyMaterial? nightSkybox;
    public string skyModeKey = FarmSettings.SkyMode.Key;

    private readonly StoredBalance _stored = new();

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        Ads_Manager.instance?.HideMediumBanner();
        ExitPanel?.SetActive(false);
        SelectionPanel?.SetActive(false);
        Loading?.SetActive(false);
        LoadCoins();
        RefreshCoinsUI();
        LoadSkyboxPreference();
    }

    public void Play()
    {
        Loading?.SetActive(true);
        SceneManager.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>Opens the exit confirmation, and asks for an interstitial as it opens (not when the player confirms).</summary>
    public void Exit()
    {
        if (ExitPanel is null) return;
        ExitPanel.SetActive(true);
        if (Ads_Manager.instance is not { } ads) return;
        if (Vexo_AdIDs.EnableAdmobInterBeforeGP) ads.ShowAdmobInterstitial();
        else if (Vexo_AdIDs.EnableApplovinMaxBeforeGP) ads.ShowInterstitial();
    }

    public void ExitNo() => ExitPanel?.SetActive(false);

    public void ExitYes() => Application.Quit();

    /// <summary>Asks for a rewarded video that pays <see cref="RewardVideoCoins"/>; nothing happens without one.</summary>
    public void WatchRewardVideo()
    {
        if (RewardedVideoOffer.Show(OnRewardVideoComplete)) Log.Info("🎥 Reward video started...");
    }

    /// <summary>Opens the spin wheel with its title animation; the menu keeps running.</summary>
    public void SpinWheel()
    {
        SpinPanel?.SetActive(true);
        Rewards.SpinWheel.Instance?.Open(pauseGame: false);
    }

    public void SelectDayMode() => SelectSky(SkyChoice.Day, daySkybox, "🌞 Day mode selected.");

    public void SelectNightMode() => SelectSky(SkyChoice.Night, nightSkybox, "🌙 Night mode selected.");

    public void RateUs() => MenuLinks.Open(MenuLinks.Shipped.storePage);

    public void MoreApps() => MenuLinks.Open(MenuLinks.Shipped.developerPage);

    public void Privacy() => MenuLinks.Open(MenuLinks.Shipped.privacyPolicy);

    /// <summary>Reads the stored balance, with whatever other writers stored since this controller last looked.</summary>
    public void LoadCoins() => coins = _stored.Pull(coins);

    /// <summary>Shows "$" and the balance: the coin manager's when there is one, else this controller's.</summary>
    public void RefreshCoinsUI()
    {
        if (coinsText is null) return;
        var balance = CoinsManager.Instance?.GetCoins() ?? coins;
        coinsText.Value = "$" + balance.ToString(CultureInfo.InvariantCulture);
    }

    public void LoadSkyboxPreference() => SkyChoice.ApplyStored(skyModeKey, daySkybox, nightSkybox);

    /// <summary>A watched video pays its coins through the one coin credit, so no writer's balance is lost.</summary>
    public void OnRewardVideoComplete()
    {
        var viaManager = CoinsManager.Instance is not null;
        CoinCredit.Pay(RewardVideoCoins);
        if (viaManager) Log.Info($"✅ Reward complete! +{RewardVideoCoins} coins added via CoinsManager.");
        else
        {
            LoadCoins();
            Log.Info($"✅ Reward complete! +{RewardVideoCoins} coins added locally.");
        }
        RefreshCoinsUI();
    }

    private void SelectSky(string mode, SkyMaterial? sky, string logLine)
    {
        Settings.SetString(skyModeKey, mode);
        Settings.Save();
        SkyChoice.Apply(sky);
        Log.Info(logLine);
    }
}
