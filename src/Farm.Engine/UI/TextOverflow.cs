namespace Farm.Engine.UI;

public enum TextOverflow
{
    /// <summary>Lines wrap at the rect's width; lines below the rect are still drawn.</summary>
    Wrap,
    /// <summary>Lines wrap, and whatever falls outside the rect is cut off.</summary>
    Clip,
    /// <summary>No wrapping: text runs past the rect's edges.</summary>
    Overflow,
}
