using System.Numerics;
using BenchmarkDotNet.Attributes;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Engine.Testing;
using Farm.Game.World;

namespace Farm.Bench;

/// <summary>
/// Frames of the player sprinting while the camera turns a degree a frame, so the path is a circle
/// that stays on the ground: controller, rig animation and camera rig together.
/// </summary>
[MemoryDiagnoser]
public class PlayerBench
{
    private const float Frame = 1f / 60f;
    private TestWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld(w => w.Scenes.Register("Field", _ =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            PlayerPrefab.Build(Vector3.Zero);
            CameraRigPrefab.Build();
        }));
        _world.LoadScene("Field");
        _world.Input.Hold(Key.W);
        _world.Input.Hold(Key.LeftShift);
        _world.Input.HoldMouse(1);
        // Warm up: starts, first parameter writes and the run cycle happen here.
        _world.Steps(120, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void SprintAndTurnFrame()
    {
        _world.Input.AddMouseDelta(new Vector2(2f, 0f));
        _world.Step(Frame);
    }
}
