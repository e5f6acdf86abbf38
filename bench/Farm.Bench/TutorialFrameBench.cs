using BenchmarkDotNet.Attributes;
using Farm.Engine.Input;
using Farm.Engine.Storage;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Scenes;

namespace Farm.Bench;

/// <summary>
/// One engine frame of the real farm scene for a first-time player, the tutorial running (its first
/// step waits while the guide line follows the character walking up and down the lane), against the
/// same frame for a player who finished it. The tutorial's frame should cost within 10% of the other.
/// </summary>
[MemoryDiagnoser]
public class TutorialFrameBench
{
    // The character turns round every three seconds, so the guide keeps recomputing its route.
    private const int FramesPerLeg = 180;

    private TestWorld _world = null!;
    private int _frame;

    [Params(false, true)]
    public bool Tutorial { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var store = SettingsStore.InMemory();
        if (!Tutorial) store.SetInt("tutorial_completed", 1);
        _world = new TestWorld(FarmGame.Install, store);
        _world.LoadScene(SceneNames.GamePlay);
        _world.Input.Hold(Key.A);
        // Past the first instruction's typing and its clearing: the steady state of a step that waits.
        for (var i = 0; i < 600; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        if (++_frame % FramesPerLeg == 0)
        {
            var west = _frame / FramesPerLeg % 2 == 0;
            if (west)
            {
                _world.Input.Release(Key.D);
                _world.Input.Hold(Key.A);
            }
            else
            {
                _world.Input.Release(Key.A);
                _world.Input.Hold(Key.D);
            }
        }
        _world.Step(TestWorld.DefaultFrame);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
