using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.Timing;
using Farm.Game.Shared;

namespace Farm.Game.Farm;

/// <summary>
/// What a plot tells from afar: a sprout from the moment a seed goes in (the crop itself starts from
/// nothing and takes a while to show), and a glowing pin in its soil, bobbing while its fruit is ripe,
/// so a harvest can be seen from anywhere on the farm and told to belong to this plot; the soil glows
/// too. With reduced motion the pin stands still.
/// </summary>
public sealed class PlotSigns : Component
{
    /// <summary>The signs while they show; none otherwise (each is built when it appears and destroyed when it goes).</summary>
    public GameObject? sprout;
    public GameObject? ripeMarker;
    public GameObject? ripeGlow;

    /// <summary>The crop's own size from which the sprout is no longer needed.</summary>
    public float sproutUntilScale = 0.3f;

    // Small enough that the pin's point stays over its own bed as seen from the lane.
    public float bobHeight = 0.1f;
    public float bobPerSecond = 1.2f;

    /// <summary>Shows what the plot's crop tells, each frame: the plot reads its crop once and hands it over.</summary>
    internal void Follow(Crop? crop, bool grown, bool ripe, WorldText? countdown)
    {
        Show(ref sprout, crop is not null && !grown && crop.GrowthScale < sproutUntilScale, PlotTemplate.Sprout);
        Show(ref ripeMarker, ripe, PlotTemplate.RipeMarker);
        Show(ref ripeGlow, ripe, PlotTemplate.RipeGlow);
        // The pin says it louder; a "Ready!" under it only crowds the rows behind.
        if (countdown is { IsAlive: true } && countdown.GameObject.ActiveSelf == ripe) countdown.GameObject.SetActive(!ripe);
        if (ripeMarker is null || MotionPreference.Reduced) return;

        // A hop and a slow turn: movement is what the eye catches across the field.
        var phase = Time.UnscaledTime * bobPerSecond;
        var t = ripeMarker.Transform;
        t.LocalPosition = PlotTemplate.RipeMarkerHome + new Vector3(0f, bobHeight * MathF.Abs(MathF.Sin(phase * MathF.PI)), 0f);
        t.LocalEulerAngles = new Vector3(0f, phase * 90f, 0f);
    }

    // Signs come and go a few times in a crop's life; kept built and hidden, a field's worth of them would
    // hold thousands of idle objects.
    private void Show(ref GameObject? sign, bool shown, Func<GameObject, GameObject> build)
    {
        if (sign is { IsAlive: false }) sign = null;
        if (shown == sign is not null) return;
        if (shown) sign = build(GameObject);
        else
        {
            sign!.Destroy();
            sign = null;
        }
    }
}
