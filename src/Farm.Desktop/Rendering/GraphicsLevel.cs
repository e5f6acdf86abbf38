namespace Farm.Desktop.Rendering;

/// <summary>
/// What one look of the quality ladder draws: a post-process edge filter (for a window without
/// multisampling), how coarse the distant shapes get (a detail scale of 2 picks each coarser mesh at half
/// the distance), whether labels carry their shadow, and the share of the window's pixels the scene is
/// rendered at before it is stretched over the window.
/// </summary>
internal readonly record struct GraphicsLevel(bool EdgeFilter, float DetailScale, bool LabelShadows, float RenderScale)
{
    /// <summary>The best look; its window is multisampled, so it needs no filter.</summary>
    public static readonly GraphicsLevel High = new(EdgeFilter: false, DetailScale: 1f, LabelShadows: true, RenderScale: 1f);

    public static readonly GraphicsLevel Low = new(EdgeFilter: false, DetailScale: 2f, LabelShadows: false, RenderScale: 1f);

    /// <summary>The looks Auto steps between, best first.</summary>
    public static readonly GraphicsLevel[] Ladder =
    [
        High with { EdgeFilter = true },
        High,
        Low,
        Low with { RenderScale = 0.75f },
    ];

    /// <summary>The scene is drawn into a texture of its own first.</summary>
    public bool DrawsOffscreen => EdgeFilter || RenderScale < 1f;
}
