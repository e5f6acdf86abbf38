namespace Farm.Services.SecondNetwork;

/// <summary>A banner size of the second network in points; a width of <see cref="FullWidth"/> spans the screen.</summary>
public readonly record struct SecondNetworkAdSize(int Width, int Height)
{
    public const int FullWidth = -1;

    public static SecondNetworkAdSize Banner => new(320, 50);
    public static SecondNetworkAdSize SmartBanner => new(FullWidth, 50);
    public static SecondNetworkAdSize Leaderboard => new(728, 90);

    /// <summary>A full-width banner anchored to a screen edge, its height a sixth of its width within 50 to 90.</summary>
    public static SecondNetworkAdSize AnchoredAdaptive(int width) => new(width, Math.Clamp(width / 6, 50, 90));
}
