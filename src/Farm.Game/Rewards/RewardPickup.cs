using System.Collections;
using Farm.Engine.Routines;
using Farm.Game.Ads;
using Farm.Game.Farm;

namespace Farm.Game.Rewards;

/// <summary>
/// A pickup that plays a rewarded video when its ring is full and grants coins, seeds or fruit for a
/// video watched to the end. The reward is fixed when the video is asked for, so it is paid even when
/// the character has walked on, or the pickup is gone, by the time the video ends.
/// </summary>
public sealed class RewardPickup : RewardPickupBase
{
    public const string CountdownText = "🎥 Reward video will play in {0:F1}s";
    public const string NotInitialized = "⚠️ Reward system not initialized!";
    public const string Playing = "🎥 Playing reward video...";
    public const string Failed = "⚠️ Reward video failed or skipped!";

    public static readonly RewardTexts Texts = new("🌱 You got {0} {1} seeds!", "🍓 You got {0} {1} fruits!", "💰 You got {0} coins!");

    private static readonly WaitSeconds BeforeVideo = new(0.2f);

    // Game time: it stands still while a full-screen video holds the world, so a video still playing is never reported as failed.
    private static readonly WaitSeconds ForCompletion = new(0.5f);

    public RewardPickup() : base(3f) { }

    protected override string CountdownFormat => CountdownText;

    public override IEnumerator PlayRewardVideo()
    {
        var rewardGranted = false;
        if (Ads_Manager.instance is null)
        {
            Show(NotInitialized);
            yield break;
        }
        Show(Playing);
        yield return BeforeVideo;

        var (type, id, amount) = (rewardType, rewardId, rewardAmount);
        Ads_Manager.instance?.ShowRewardedVideo(() =>
        {
            rewardGranted = true;
            Pay(type, id, amount);
        });
        yield return ForCompletion;
        if (!rewardGranted) Show(Failed);
    }

    public override void GrantReward() => Pay(rewardType, rewardId, rewardAmount);

    private void Pay(ItemType type, string id, int amount)
    {
        RewardPayout.Pay(type, id, amount, Texts);
        if (IsAlive) ResetCircle();
    }
}
