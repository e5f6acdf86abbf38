/*
 * Numbers four banner sizes explicitly, so reordering members keeps their values.
 */
namespace Farm.Game.Ads;

public enum BannerSize
{
    Small = 0,
    Smart = 1,
    LeaderBoard = 2,
    Adaptive = 3,
}
