using System.Numerics;
using Farm.Engine.Objects;

namespace Farm.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward. Screen points are in window pixels
/// with the origin at the top left and y down.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float MinFieldOfView = 1f;
    public const float MaxFieldOfView = 179f;

    private static readonly WorldLocal<List<Camera>?> LiveCameras = new();
    private float _fieldOfView = 60f;
    private CameraPose _pose;
    private int _poseVersion = -1;

    /// <summary>
    /// The camera's position and axes, worked out again only after it (or a parent) moved: every label of a
    /// field asks for them each frame, and each axis otherwise walks the rotations up the hierarchy.
    /// </summary>
    public CameraPose Pose
    {
        get
        {
            var t = Transform;
            // A read leaves the matrix clean, so the next move of the camera or a parent counts in its version.
            _ = t.LocalToWorldMatrix;
            if (t.MatrixVersion == _poseVersion) return _pose;
            _pose = new CameraPose(t.Position, t.Forward, t.Up);
            _poseVersion = t.MatrixVersion;
            return _pose;
        }
    }

    /// <summary>Vertical field of view in degrees, kept within [1, 179] so the projection never breaks.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, MinFieldOfView, MaxFieldOfView) : _fieldOfView;
    }

    /// <summary>What the view is cleared to before drawing; none paints the scene's sky. A see-through colour lets a <see cref="UI.CameraImage"/>'s panel show behind the model (give it the panel's hue, so edges blend).</summary>
    public Color? Background { get; set; }

    /// <summary>
    /// When set, what this camera shows is lit by this sky's sun and ambient instead of the scene's: a
    /// stage that must read the same by day and by night (the menu's character previews).
    /// </summary>
    public SkyMaterial? Lighting { get; set; }

    /// <summary>The sky whose light falls on what this camera shows in a scene rendered with <paramref name="render"/>.</summary>
    public SkyMaterial LightingIn(RenderSettings render) => Lighting ?? render.Sky;

    /// <summary>
    /// When set, a screen narrower than this aspect (width over height) widens the vertical view so that
    /// the width seen stays what it is at this aspect: a 4:3 window shows as much across as a 16:9 one.
    /// </summary>
    public float? KeepWidthOfAspect { get; set; }

    /// <summary>The vertical field of view used on a screen of <paramref name="aspect"/>; see <see cref="KeepWidthOfAspect"/>.</summary>
    public float VerticalFieldOfView(float aspect)
    {
        if (KeepWidthOfAspect is not { } keep || !(aspect > 0f) || aspect >= keep) return _fieldOfView;
        var tan = MathF.Tan(_fieldOfView * 0.5f * MathUtil.Deg2Rad) * keep / aspect;
        return Math.Min(MaxFieldOfView, 2f * MathF.Atan(tan) * MathUtil.Rad2Deg);
    }

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 400f;

    /// <summary>The first live camera on an object tagged "MainCamera"; none when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            // NOTE: a walk of the live cameras, never of the scene: labels ask for it every frame,
            // also in scenes that have no camera at all.
            var live = LiveCameras.Value;
            if (live is null) return null;
            foreach (var camera in live)
                if (camera.CompareTag("MainCamera")) return camera;
            return null;
        }
    }

    protected override void OnEnabled() => (LiveCameras.Value ??= new List<Camera>()).Add(this);

    protected override void OnDisabled() => LiveCameras.Value?.Remove(this);

    private static Vector2 ScreenSize => new(World.Current.Screen.Width, World.Current.Screen.Height);

    private float ScreenTan(Vector2 size) => MathF.Tan(VerticalFieldOfView(size.X / size.Y) * 0.5f * MathUtil.Deg2Rad);

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = ScreenSize;
        var ndcX = 2f * screen.X / size.X - 1f;
        var ndcY = 1f - 2f * screen.Y / size.Y;
        var tan = ScreenTan(size);
        var local = new Vector3(ndcX * tan * size.X / size.Y, ndcY * tan, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <summary>The screen point of a world position; z is the depth along the view (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = ScreenSize;
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        var tan = ScreenTan(size);
        var z = local.Z;
        var safeZ = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        var ndcX = local.X / (safeZ * tan * size.X / size.Y);
        var ndcY = local.Y / (safeZ * tan);
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (1f - ndcY) * 0.5f * size.Y, z);
    }
}
