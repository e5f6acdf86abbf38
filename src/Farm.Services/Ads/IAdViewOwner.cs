namespace Farm.Services.Ads;

/// <summary>The network side of an ad view on the board: it loads the view's next ad and hears its clicks.</summary>
internal interface IAdViewOwner
{
    /// <summary>Time for a new ad: the view refreshes, or retries after a load that found none.</summary>
    void Refresh(AdView view);

    void Clicked(AdView view);
}
