using BenchmarkDotNet.Attributes;
using Farm.Engine.Input;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Ads;
using Farm.Game.Scenes;

namespace Farm.Bench;

/// <summary>
/// The farm's frame with the ad manager idle (networks up, ads loaded, the overlay hidden) against the
/// same frame with the manager taken away: the difference is what idle advertising costs.
/// </summary>
[MemoryDiagnoser]
public class AdsIdleFrameBench
{
    private TestWorld _world = null!;

    [Params(true, false)]
    public bool AdManager { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld(FarmGame.Install);
        _world.LoadScene(SceneNames.GamePlay);
        _world.Input.Hold(Key.A);
        _world.RunFor(5f); // the networks initialise and their first ads load
        if (!AdManager && Ads_Manager.instance is { } manager)
        {
            manager.GameObject.Destroy();
            _world.Step();
        }
        _world.Steps(60);
    }

    [Benchmark]
    public void Frame() => _world.Step(TestWorld.DefaultFrame);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
