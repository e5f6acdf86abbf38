namespace Farm.Services.Ads;

/// <summary>What draws the ad on the stage (the game's overlay); it is told when one opens, each frame it shows, and when it goes.</summary>
public interface IFullScreenAdView
{
    void Opened(FullScreenAdShow show);
    void Progressed(FullScreenAdShow show);
    void Closed(FullScreenAdShow show);
}
