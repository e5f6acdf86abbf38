namespace Farm.Services.Ads;

/// <summary>What draws the ad views (the game's banner layer): it is told when a view changes and when it goes.</summary>
public interface IAdViewLayer
{
    /// <summary>The view was shown, hidden, moved, resized or got a new ad.</summary>
    void Changed(AdView view);

    void Removed(AdView view);
}
