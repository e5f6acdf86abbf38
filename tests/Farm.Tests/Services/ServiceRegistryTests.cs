/*
 * Checks the rules of the service registry that a world owns: who wins when a type is registered
 * twice, which services are stepped with the frames, and when they are disposed. TryRegister keeps
 * a service that is already there and returns it, while Register replaces it. A Greeter counts its
 * steps and disposals, so the tests can tell whether a service was dropped, kept or handled twice.
 */
using Farm.Engine.Services;
using Farm.Engine.Testing;

namespace Farm.Tests.Services;

public sealed class ServiceRegistryTests
{
    private interface IGreeter { string Greet(); }

    private interface IWaver { }

    /// <summary>
    /// Implements two service interfaces, so one instance can be registered under both.
    /// </summary>
    private sealed class Greeter(string word) : IGreeter, IWaver, IFrameService, IDisposable
    {
        public int Steps;
        public int Disposals;
        public string Greet() => word;
        public void Step(float unscaledDelta) => Steps++;
        public void Dispose() => Disposals++;
    }

    [Fact]
    public void ATestSubstituteRegisteredFirstBeatsTheGamesOwnWhichIsNeverBuilt()
    {
        var substitute = new Greeter("scripted");
        var built = 0;
        IGreeter? served = null;
        // The services callback takes effect before install, which is why the game's TryRegister
        // finds the substitute and never calls its factory.
        using var world = new TestWorld(
            install: w => served = w.Services.TryRegister<IGreeter>(() => { built++; return new Greeter("real"); }),
            services: s => s.Register<IGreeter>(substitute));

        Assert.Same(substitute, served);
        Assert.Same(substitute, world.World.Services.Get<IGreeter>());
        Assert.Equal(0, built);
        world.Steps(3);
        Assert.Equal(3, substitute.Steps);
    }

    [Fact]
    public void WithNoSubstituteTheGamesOwnIsBuiltOnceAndServes()
    {
        var built = 0;
        using var world = new TestWorld();
        var services = world.World.Services;
        var first = services.TryRegister<IGreeter>(() => { built++; return new Greeter("real"); });
        // The factory is not called when the type is taken, so built stays at 1 and the caller
        // gets the first instance.
        var again = services.TryRegister<IGreeter>(() => { built++; return new Greeter("second"); });

        Assert.Equal((1, "real"), (built, first.Greet()));
        Assert.Same(first, again);
        Assert.Same(first, services.Get<IGreeter>());
    }

    /// <summary>
    /// Each greeter is registered for one frame, so each must count one step. The type string was
    /// never registered: Get answers null for it and Require throws.
    /// </summary>
    [Fact]
    public void ReplacingAServiceStopsSteppingTheOldOneAndAMissingOneReadsAsNone()
    {
        using var world = new TestWorld();
        var first = new Greeter("a");
        var second = new Greeter("b");
        world.World.Services.Register<IGreeter>(first);
        world.Step();
        world.World.Services.Register<IGreeter>(second);
        world.Step();

        Assert.Equal(1, first.Steps);
        Assert.Equal(1, second.Steps);
        Assert.Null(world.World.Services.Get<string>());
        Assert.Throws<InvalidOperationException>(() => world.World.Services.Require<string>());
    }

    [Fact]
    public void AServiceHeldUnderTwoTypesIsSteppedOnceUntilBothLetGoAndDisposedOnceWithItsWorld()
    {
        var both = new Greeter("both");
        var other = new Greeter("other");
        // Not in a using statement, because the test disposes the world itself and checks the
        // counts afterwards.
        var world = new TestWorld();
        var services = world.World.Services;
        services.Register<IGreeter>(both);
        services.Register<IWaver>(both);
        world.Step();
        // Both loses one of its two registrations and must still be stepped through the other,
        // once per frame.
        services.Register<IGreeter>(other); // still the waver
        world.Step();
        Assert.Equal(2, both.Steps);
        services.Register<IWaver>(other);
        world.Step();
        Assert.Equal(2, both.Steps);
        // The first frame steps both, the second steps both and other, and the third steps just
        // other, although it is now held under two types. That makes 2 each.
        Assert.Equal(2, other.Steps);

        // Puts both back under one type, so two different services are registered when the world
        // is disposed.
        services.Register<IWaver>(both);
        world.Dispose();
        Assert.Equal((1, 1), (both.Disposals, other.Disposals));
    }
}
