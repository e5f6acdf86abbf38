namespace Farm.Engine.UI;

/// <summary>How an image shows only part of itself by <see cref="Image.FillAmount"/>.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,
    /// <summary>Fills from the left (<see cref="Image.FillOrigin"/> 0) or the right (1).</summary>
    Horizontal,
    /// <summary>Fills from the bottom (<see cref="Image.FillOrigin"/> 0) or the top (1).</summary>
    Vertical,
    /// <summary>A pie slice from the origin edge: 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
