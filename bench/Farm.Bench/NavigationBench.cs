/*
 * Setup scatters obstacles, steps the world once and builds the navigation mesh over the whole
 * square. Both benchmarks then only query that mesh, one from corner to corner and one over a
 * short distance, and return the corner count of the path they share.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Farm.Engine.Navigation;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Testing;

namespace Farm.Bench;

/// <summary>A path across a 60 x 60 m farm with three dozen buildings, fences and trees in the way.</summary>
[MemoryDiagnoser]
public class NavigationBench
{
    private TestWorld _world = null!;
    private readonly NavMeshPath _path = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        // The fixed seed repeats the same layout, so runs stay comparable; adding or reordering
        // NextSingle calls changes it.
        var random = new Random(11);
        for (var i = 0; i < 36; i++)
        {
            var go = new GameObject($"o{i}");
            // A 6 x 6 grid of cells, each with one obstacle placed a little off its centre.
            var x = -25 + (i % 6) * 10 + random.NextSingle() * 4 - 2;
            // For i = 8 the column is 2 and the row 1, so the cell centre is (-5, -15), shifted by
            // up to 2 m on each axis.
            var z = -25 + (i / 6) * 10 + random.NextSingle() * 4 - 2;
            go.Transform.Position = new Vector3(x, 1, z);
            go.Transform.EulerAngles = new Vector3(0, random.NextSingle() * 90, 0);
            if (i % 4 == 0) go.AddComponent<SphereCollider>().Radius = 1f;
            else go.AddComponent<BoxCollider>().Size = new Vector3(2 + random.NextSingle() * 4, 2, 1 + random.NextSingle() * 3);
        }
        _world.Step();
        NavMesh.Build(new NavMeshBuildSettings { Min = new Vector2(-30, -30), Max = new Vector2(30, 30) });
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int PathAcrossTheFarm()
    {
        NavMesh.CalculatePath(new Vector3(-28, 0, -27), new Vector3(27, 0, 28), NavMesh.AllAreas, _path);
        return _path.CornerCount;
    }

    [Benchmark]
    public int PathToANearbyPoint()
    {
        NavMesh.CalculatePath(new Vector3(-3, 0, -3), new Vector3(6, 0, 7), NavMesh.AllAreas, _path);
        return _path.CornerCount;
    }
}
