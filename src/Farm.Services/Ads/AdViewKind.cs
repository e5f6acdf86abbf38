namespace Farm.Services.Ads;

/// <summary>The ad views the simulated networks place on screen beside the game.</summary>
public enum AdViewKind
{
    Banner,
    MediumRectangle,
}
