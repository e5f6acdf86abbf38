namespace Farm.Services.Ads;

/// <summary>The network side of a full-screen ad on the stage: it hears what the player did with it.</summary>
internal interface IFullScreenAdOwner
{
    void Clicked(FullScreenAdShow show);

    /// <summary>The ad left the screen; <paramref name="earned"/> when a rewarded one ran to its end.</summary>
    void Closed(FullScreenAdShow show, bool earned);
}
