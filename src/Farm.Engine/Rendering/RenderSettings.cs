using System.Numerics;

namespace Farm.Engine.Rendering;

/// <summary>Scene-wide look: the sky, the sun's direction and distance fog.</summary>
public sealed class RenderSettings
{
    public SkyMaterial Sky { get; set; } = SkyMaterial.Day;

    /// <summary>Direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    /// <summary>The player's graphics choice; the window reads it when it opens and the renderer every frame.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Auto;

    public bool Fog { get; set; } = true;
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 120f;

    /// <summary>
    /// Bumped whenever the set of things to draw may have changed: a behaviour came alive or went, an object
    /// moved in the hierarchy or turned static, a material turned translucent or opaque. A renderer keeps its
    /// gathered lists while it stays the same.
    /// </summary>
    public int DrawablesVersion { get; private set; }

    internal void DrawablesChanged() => DrawablesVersion++;
}
