using System.Globalization;
using Farm.Engine.Platform;
using Farm.Game.Ads;
using Farm.Game.Farm;

namespace Farm.Game.GameplayUI;

/// <summary>The "+10 coins" offer: asks for a rewarded video and pays the coins when one was watched.</summary>
internal sealed class RewardVideoController(UIManager ui)
{
    public const int RewardCoins = 10;

    public void Watch()
    {
        if (Ads_Manager.instance is null) return;
        Log.Info("🎥 Showing reward video...");
        RewardedVideoOffer.Show(ui.OnRewardVideoComplete);
    }

    public void Complete()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[UIManager] OnRewardVideoComplete -> +{0}", RewardCoins));
        CoinCredit.Pay(RewardCoins);
        ui.RefreshCurrency();
        ui.ShowMessage(string.Format(CultureInfo.InvariantCulture, "+{0} coins!", RewardCoins), 2f);
    }
}
