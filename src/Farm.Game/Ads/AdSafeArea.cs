using Farm.Services.Ads;

namespace Farm.Game.Ads;

/// <summary>How far from the top and bottom edges of the screen ads may reach, in reference points: what the HUD keeps clear.</summary>
public readonly record struct AdSafeArea(float Top, float Bottom)
{
    public static readonly AdSafeArea None = default;

    /// <summary>The larger band at each edge.</summary>
    public AdSafeArea Union(AdSafeArea other) => new(MathF.Max(Top, other.Top), MathF.Max(Bottom, other.Bottom));

    /// <summary>The band a view of <paramref name="height"/> at <paramref name="place"/> takes; one at mid height takes none.</summary>
    public static AdSafeArea For(AdViewPlace place, float height) => place switch
    {
        AdViewPlace.TopLeft or AdViewPlace.TopCenter or AdViewPlace.TopRight => new(height, 0f),
        AdViewPlace.BottomLeft or AdViewPlace.BottomCenter or AdViewPlace.BottomRight => new(0f, height),
        AdViewPlace.CenterLeft or AdViewPlace.Center or AdViewPlace.CenterRight => None,
    };
}
