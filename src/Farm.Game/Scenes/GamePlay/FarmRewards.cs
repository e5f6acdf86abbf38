using System.Numerics;
using Farm.Game.Farm;
using Farm.Game.Rewards;
using Farm.Game.UI;

namespace Farm.Game.Scenes.GamePlay;

/// <summary>
/// The rewards of the farm: the roulette that pops up during play, the spin wheel, and the pickups
/// where a player walking from the start to the shop, the field and the market passes them.
/// </summary>
internal static class FarmRewards
{
    // Beside the field, on the way from the lane to the shop and to the market.
    public static readonly Vector3 CoinsSpot = new(-6.6f, 0f, -1f);
    public static readonly Vector3 SeedsSpot = new(6.6f, 0f, -1.4f);

    // Off the lane's west end, so only a player who steps in on purpose opens the wheel (and pauses the farm).
    public static readonly Vector3 SpinSpot = new(-14.6f, 0f, -4.2f);
    public const float SpinHoldTime = 1f;

    public static void Build()
    {
        var crops = CropDatabase.Shipped;
        RewardPanel.Build(RewardSequenceLoader.LoadFile(RewardSequenceLoader.ShippedPath), crops);
        SpinWheelPanel.Build(UiKit.Screen("SpinWheelCanvas", RewardPanel.SortingOrder + 1));
        RewardPickupPrefab.Reward(CoinsSpot, ItemType.Currency, 50);
        RewardPickupPrefab.Reward(SeedsSpot, ItemType.Seed, 3, crops?.Get("carrot"));
        RewardPickupPrefab.Spin(SpinSpot, SpinHoldTime);
    }
}
