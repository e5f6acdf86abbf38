/*
 * Setup fills the world with randomly placed boxes, trigger spheres and capsules from a fixed
 * seed, so each run queries the same layout. The two benchmarks then measure a sphere overlap and
 * a raycast against it without changing it.
 */
using Farm.Engine.Rendering;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Testing;

namespace Farm.Bench;

/// <summary>Queries in a world of 500 mixed colliders spread over a 60 x 60 m farm.</summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private TestWorld _world = null!;
    /// <summary>
    /// Reused by each overlap call, so the query needs no new array; it has room for 16 colliders.
    /// </summary>
    private readonly Collider[] _results = new Collider[16];

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject($"c{i}");
            go.Transform.Position = new Vector3(random.NextSingle() * 60 - 30, random.NextSingle() * 2, random.NextSingle() * 60 - 30);
            go.Transform.EulerAngles = new Vector3(0, random.NextSingle() * 360, 0);
            // Cycling by index gives 167 boxes, 167 trigger spheres and 166 capsules.
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>(); break;
                case 1: go.AddComponent<SphereCollider>().IsTrigger = true; break;
                default: go.AddComponent<CapsuleCollider>(); break;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int OverlapSphere() => Physics.OverlapSphereNonAlloc(new Vector3(3, 1, 4), 4f, _results);

    /// <summary>
    /// The ray runs diagonally from one corner of the field at height 1; a miss returns -1.
    /// </summary>
    [Benchmark]
    public float Raycast() =>
        Physics.Raycast(new Ray(new Vector3(-30, 1, -30), Vector3.Normalize(new Vector3(1, 0, 1))), out var hit) ? hit.Distance : -1f;
}
