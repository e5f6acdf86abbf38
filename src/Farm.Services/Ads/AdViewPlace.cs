namespace Farm.Services.Ads;

/// <summary>Where on the screen an ad view sits, whichever network placed it.</summary>
public enum AdViewPlace
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
