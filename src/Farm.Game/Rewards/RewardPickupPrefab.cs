using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.UI;
using Farm.Game.World;

namespace Farm.Game.Rewards;

/// <summary>
/// The look of a reward pickup: a glowing ring on the ground, a spinning icon of what it gives inside a
/// progress ring that fills while the character stands there, and a label over it, both turned to the
/// player. The trigger volume covers the ground ring up to above the character's head.
/// </summary>
public static class RewardPickupPrefab
{
    public const float Radius = 1.3f;
    private const float IconHeight = 1.15f;
    private const float CanvasSize = 170f;

    public static readonly Color CoinGlow = Color.FromBytes(255, 204, 72);
    public static readonly Color SeedGlow = Color.FromBytes(120, 214, 96);
    public static readonly Color SpinGlow = Color.FromBytes(196, 120, 240);
    private static readonly Color Gold = Color.FromBytes(246, 196, 60);
    private static readonly Color DeepGold = Color.FromBytes(214, 150, 30);
    private static readonly Color Grass = Color.FromBytes(104, 160, 76);

    /// <summary>A pickup of <paramref name="amount"/> coins, seeds or fruit of <paramref name="crop"/> at <paramref name="position"/>.</summary>
    public static RewardPickup Reward(Vector3 position, ItemType type, int amount, CropDefinition? crop = null)
    {
        var label = type switch
        {
            ItemType.Seed => $"{amount} {Name(crop)} SEEDS",
            ItemType.Fruit => $"{amount} {Name(crop)}",
            _ => $"{amount} COINS",
        };
        var glow = type == ItemType.Currency ? CoinGlow : SeedGlow;
        var pickup = Build<RewardPickup>("RewardPickup " + label, position, glow, label, icon =>
        {
            if (type == ItemType.Currency) Coin(icon);
            else if (type == ItemType.Seed) SeedPacket(icon, crop);
            else Fruit(icon, crop);
        });
        pickup.rewardType = type;
        pickup.rewardAmount = amount;
        if (crop is not null) pickup.rewardId = crop.id;
        return pickup;
    }

    /// <summary>A pickup that opens the spin wheel after <paramref name="holdTime"/> seconds in its ring.</summary>
    public static SpinRewardPickup Spin(Vector3 position, float holdTime)
    {
        var pickup = Build<SpinRewardPickup>("SpinRewardPickup", position, SpinGlow, "SPIN & WIN", Wheel);
        pickup.holdTime = holdTime;
        return pickup;
    }

    /// <summary>
    /// A pickup object of type <typeparamref name="T"/>: the ground ring in <paramref name="glow"/>, the icon
    /// <paramref name="buildIcon"/> makes, the progress ring and <paramref name="label"/>.
    /// </summary>
    public static T Build<T>(string name, Vector3 position, Color glow, string label, Action<Transform> buildIcon) where T : RewardPickupBase, new()
    {
        // Taps pass through the volume to the ground, as through the zones.
        var root = new GameObject(name) { Layer = Engine.Physics.Physics.IgnoreRaycastLayer };
        root.Transform.Position = position;
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1.25f, 0f);
        volume.Size = new Vector3(2f * Radius, 2.5f, 2f * Radius);

        GroundRing(root.Transform, glow);

        var icon = new GameObject("Icon");
        icon.Transform.SetParent(root.Transform, false);
        icon.Transform.LocalPosition = new Vector3(0f, IconHeight, 0f);
        buildIcon(icon.Transform);
        icon.AddComponent<RotateObject>().rotationSpeed = 90f;

        // The label and the ring are one canvas turned to the player; it reads along its forward, so it faces back along the pivot's.
        var facing = new GameObject("Facing");
        facing.Transform.SetParent(root.Transform, false);
        facing.AddComponent<FacePlayer>();
        var (canvas, ring) = PickupCanvas(facing.Transform, glow, label);
        var pickup = root.AddComponent<T>();
        pickup.worldCanvas = canvas;
        pickup.circleFill = ring;
        return pickup;
    }

    private static string Name(CropDefinition? crop) =>
        (crop is null ? "" : crop.displayName.Length > 0 ? crop.displayName : crop.id).ToUpperInvariant();

    // A bright band with grass inside it, and a faint halo around it that glows at night.
    private static void GroundRing(Transform root, Color glow)
    {
        var ring = new GameObject("GroundRing") { IsStatic = true };
        ring.Transform.SetParent(root, false);
        Part(ring.Transform, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(2f * Radius, 0.02f, 2f * Radius), glow, unlit: true);
        Part(ring.Transform, "Inside", PrimitiveShape.Cylinder, new Vector3(0f, 0.035f, 0f), new Vector3(2f * Radius - 0.36f, 0.02f, 2f * Radius - 0.36f), Grass);
        Part(root, "Halo", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2f * Radius + 0.8f, 0.01f, 2f * Radius + 0.8f), glow.WithAlpha(0.3f), unlit: true);
    }

    // The ring around the icon, with the label on a dark plate above it; one canvas unit is a centimetre.
    private static (Canvas Canvas, Image Ring) PickupCanvas(Transform facing, Color glow, string label)
    {
        const float ring = 170f, width = 240f, height = 250f;
        var go = new GameObject("PickupCanvas");
        go.Transform.SetParent(facing, false);
        go.Transform.LocalPosition = new Vector3(0f, IconHeight + (height * 0.5f - ring * 0.5f) * 0.01f, 0f);
        go.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(width, height);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldUnitsPerPixel = 0.01f;

        var plate = UiKit.Rect(rect, "Plate", UiKit.TopCenter, UiKit.TopCenter, Vector2.Zero, new Vector2(width, 58f));
        UiKit.Panel(plate, new Color(0.1f, 0.08f, 0.06f, 0.72f), 29f).RaycastTarget = false;
        UiKit.Label(UiKit.Fill(plate, "Label", 4f), label, 30, Color.Lerp(glow, Color.White, 0.35f), bold: true);

        var image = UiKit.Picture(UiKit.Rect(rect, "Ring", UiKit.BottomCenter, UiKit.BottomCenter, Vector2.Zero, new Vector2(ring)), PictureNames.Ring);
        image.Color = Color.Lerp(glow, Color.White, 0.25f);
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillOrigin = 2;
        return (canvas, image);
    }

    private static void Coin(Transform icon)
    {
        // Stood on its edge, the coin shows its face as it turns.
        Part(icon, "Coin", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.85f, 0.1f, 0.85f), Gold, euler: new Vector3(90f, 0f, 0f));
        Part(icon, "Face", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.12f, 0.6f), DeepGold, euler: new Vector3(90f, 0f, 0f));
    }

    private static void SeedPacket(Transform icon, CropDefinition? crop)
    {
        var body = crop?.look.Body ?? SeedGlow;
        Part(icon, "Paper", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.5f, 0.66f, 0.08f), Color.Lerp(body, Color.White, 0.65f));
        Part(icon, "Band", PrimitiveShape.Cube, new Vector3(0f, 0.29f, 0f), new Vector3(0.52f, 0.08f, 0.09f), Color.Lerp(body, Color.Black, 0.15f));
        foreach (var z in new[] { 0.045f, -0.045f })
            Part(icon, "Fruit", PrimitiveShape.Sphere, new Vector3(0f, -0.04f, z), new Vector3(0.26f, 0.26f, 0.04f), body);
    }

    private static void Fruit(Transform icon, CropDefinition? crop)
    {
        var look = crop?.look;
        Part(icon, "Fruit", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f), look?.Body ?? SeedGlow);
        Part(icon, "Leaf", PrimitiveShape.Cone, new Vector3(0f, 0.28f, 0f), new Vector3(0.22f, 0.16f, 0.22f), look?.Leaf ?? Grass);
    }

    // A little wheel of four colours on its rim, turned to face along the pivot's forward.
    private static void Wheel(Transform icon)
    {
        Color[] colours = [Color.FromBytes(240, 110, 100), Color.FromBytes(250, 200, 80), Color.FromBytes(110, 200, 120), Color.FromBytes(100, 160, 230)];
        Part(icon, "Rim", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.86f, 0.08f, 0.86f), Color.FromBytes(120, 80, 60), euler: new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 4; i++)
            Part(icon, "Segment", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.74f, 0.2f, 0.1f), colours[i], euler: new Vector3(0f, 0f, 45f * i));
        Part(icon, "Hub", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.16f), Color.White);
    }

    /// <summary>A coloured shape under <paramref name="parent"/>; unlit shapes glow in the dark.</summary>
    public static void Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool unlit = false, Vector3 euler = default) =>
        ShapeRenderer.AddChild(parent, name, shape, new Material(name, color) { Unlit = unlit }, position, scale, euler);
}
