using System.Numerics;
using Farm.Engine.Animation;
using Farm.Engine.Objects;
using Farm.Engine.Physics;

namespace Farm.Game.World;

/// <summary>The player's character: model, capsule, animator, controller and procedural animation, tagged "Player".</summary>
public static class PlayerPrefab
{
    public const string ObjectName = "Player";
    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    /// <summary>Builds the character with its feet at <paramref name="position"/>, dressed as character <paramref name="look"/>.</summary>
    public static GameObject Build(Vector3 position, int look = 0) =>
        new Template(ObjectName, () => Create(look)).Instantiate(position, Quaternion.Identity);

    private static GameObject Create(int look)
    {
        var root = new GameObject(ObjectName) { Tag = "Player" };
        var model = CharacterModels.Build(look);
        model.Transform.SetParent(root.Transform, false);

        var capsule = root.AddComponent<CharacterController>();
        capsule.Height = Height;
        capsule.Radius = Radius;
        capsule.Center = new Vector3(0f, Height * 0.5f, 0f);

        root.AddComponent<Animator>();
        root.AddComponent<ThirdPersonController>();
        root.AddComponent<CharacterRigAnimator>();
        root.AddComponent<Footsteps>();
        return root;
    }
}
