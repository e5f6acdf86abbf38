namespace Farm.Game.Ads;

/// <summary>Whether the second network's formats run on this device.</summary>
public enum AdType
{
    NoAds = 0,
    Ads = 1,
}
