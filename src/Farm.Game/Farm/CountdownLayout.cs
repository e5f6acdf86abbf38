using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Game.World;

namespace Farm.Game.Farm;

/// <summary>
/// Places a plot's countdown so a field of them reads as separate lines. The follow camera looks at the field
/// at a low angle, so rows of labels at one height stack on top of each other on screen: each row is lifted
/// a little more the farther it lies from the camera. A long text ("12.5s (fruit)") is set smaller, so it
/// keeps clear of its neighbours in the row. However far the label and however small the window, its line
/// never shows smaller than <see cref="minScreenHeight"/> pixels, so the back row reads from the lane. It also
/// keeps the label turned to the camera.
/// </summary>
public sealed class CountdownLayout : Behaviour
{
    public WorldText? label;

    /// <summary>Line height of a short countdown ("274.8s").</summary>
    public float size = 0.36f;

    /// <summary>Texts longer than this many characters shrink to the width this many would take.</summary>
    public int fullSizeChars = 10;

    /// <summary>The label's height over the plot when the plot is at most <see cref="riseFrom"/> metres from the camera.</summary>
    public float baseHeight = 0.4f;

    /// <summary>Metres of lift for each metre of distance past <see cref="riseFrom"/>.</summary>
    public float risePerMetre = 0.22f;
    public float riseFrom = 10f;
    public float maxHeight = 3f;

    /// <summary>The smallest height of the label's line on screen, in window pixels.</summary>
    public float minScreenHeight = MinScreenHeight;

    public const float MinScreenHeight = 16f;

    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null || label is not { IsAlive: true }) return;
        var pose = camera.Pose;
        var offset = Transform.Position - pose.Position;
        var distance = new Vector2(offset.X, offset.Z).Length();

        var height = Math.Clamp(baseHeight + risePerMetre * (distance - riseFrom), baseHeight, maxHeight);
        var t = label.Transform;
        // Moving it only when the height really changes keeps a still camera from dirtying every label.
        if (MathF.Abs(t.LocalPosition.Y - height) > 0.005f) t.LocalPosition = new Vector3(0f, height, 0f);

        var length = label.Chars.Length;
        var wanted = length > fullSizeChars ? size * fullSizeChars / length : size;
        label.Size = MathF.Max(wanted, SmallestReadable(camera, pose, t.Position));
        // Turned here rather than by a behaviour of its own: one call a frame per plot, not two.
        FaceCamera.Turn(t, pose, onlyY: true);
    }

    // The line height in world units that shows minScreenHeight pixels tall at the label's depth in the view.
    private float SmallestReadable(Camera camera, in CameraPose pose, Vector3 at)
    {
        var screen = Engine.World.Current.Screen;
        if (screen.Height <= 0 || minScreenHeight <= 0f) return 0f;
        var depth = Vector3.Dot(at - pose.Position, pose.Forward);
        if (depth <= camera.NearClip) return 0f;
        var halfView = MathF.Tan(camera.VerticalFieldOfView(screen.Aspect) * 0.5f * MathF.PI / 180f);
        // The label stands upright while the camera looks down on it, so its line shows that much shorter.
        var upright = MathF.Max(0.3f, Vector3.Dot(Vector3.UnitY, pose.Up));
        return minScreenHeight * 2f * depth * halfView / (screen.Height * upright);
    }
}
