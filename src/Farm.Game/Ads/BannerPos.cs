/*
 * Numbers six banner positions: 0 to 2 top, 3 to 5 bottom.
 */
namespace Farm.Game.Ads;

public enum BannerPos
{
    Top = 0,
    TopLeft = 1,
    TopRight = 2,
    Bottom = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
