using System.Numerics;
using Farm.Engine.Navigation;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Scenes;
using EnginePhysics = Farm.Engine.Physics.Physics;

namespace Farm.Tests.Scenes;

public class SceneryTests
{
    // Whatever stands on the ground and rises above the knee must stop the character; only low things
    // (flowers, stones, paths, the soil of the plots) may be walked through.
    [Fact]
    public void EveryPropThatStandsAboveTheKneeIsSolid()
    {
        using var t = new TestWorld(FarmGame.Install);
        t.LoadScene(SceneNames.GamePlay);
        var player = GameObject.FindWithTag("Player")!.Transform;
        var hits = new Collider[8];
        var walkThrough = new List<string>();
        foreach (var shape in GameObject.FindObjectsOfType<ShapeRenderer>())
        {
            var at = shape.Transform;
            // The character and the animals walking on the mesh are no props.
            if (shape.Shape == PrimitiveShape.Plane || Within(at, player) || shape.GetComponentInParent<NavMeshAgent>() is not null) continue;
            var height = MathF.Abs(at.LossyScale.Y);
            if (at.Position.Y - height * 0.5f > 0.3f || at.Position.Y + height * 0.5f < 0.5f) continue;

            // A slim probe at knee height; one on a wall's face (a door, a brace) touches the wall.
            var probe = at.Position with { Y = 0.45f };
            var count = EnginePhysics.OverlapSphereNonAlloc(probe, 0.1f, hits, EnginePhysics.AllLayers, QueryTriggerInteraction.Ignore);
            if (count == 0) walkThrough.Add($"{at.Parent?.Name}/{at.Name} at {at.Position}");
        }
        Assert.True(walkThrough.Count == 0, "walk-through props: " + string.Join("; ", walkThrough));
    }

    private static bool Within(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
