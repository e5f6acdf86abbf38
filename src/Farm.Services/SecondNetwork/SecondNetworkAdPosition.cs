namespace Farm.Services.SecondNetwork;

/// <summary>Where the second network places a banner, by its own position codes.</summary>
public enum SecondNetworkAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
