using System.Numerics;
using BenchmarkDotNet.Attributes;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game;
using Farm.Game.Scenes;

namespace Farm.Bench;

/// <summary>
/// The UI hit test on the real farm HUD: over a gap (the field seen between the panels, where every
/// graphic must be tested and none is hit) and over the first inventory slot. The target is 2 µs or less.
/// </summary>
[MemoryDiagnoser]
public class HudHitTestBench
{
    private TestWorld _world = null!;
    private Vector2 _point;

    [Params("Gap", "Slot")]
    public string Over { get; set; } = "Gap";

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld(FarmGame.Install);
        _world.LoadScene(SceneNames.GamePlay);
        _world.Steps(60);
        var slot = GameObject.Find("Slot1")!.GetComponent<RectTransform>()!.GetScreenRect();
        _point = Over == "Slot" ? slot.Center : new Vector2(_world.World.Screen.Width * 0.5f, _world.World.Screen.Height * 0.45f);
        if ((_world.World.Ui.RaycastTopmost(_point) is null) != (Over == "Gap")) throw new InvalidOperationException($"{Over}: the point {_point} is not where it should be.");
    }

    [Benchmark]
    public Graphic? HitTest() => _world.World.Ui.RaycastTopmost(_point);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
