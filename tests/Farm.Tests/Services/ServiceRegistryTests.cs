using Farm.Engine.Services;
using Farm.Engine.Testing;

namespace Farm.Tests.Services;

public sealed class ServiceRegistryTests
{
    private interface IGreeter { string Greet(); }

    private interface IWaver { }

    private sealed class Greeter(string word) : IGreeter, IWaver, IFrameService, IDisposable
    {
        public int Steps;
        public int Disposals;
        public string Greet() => word;
        public void Step(float unscaledDelta) => Steps++;
        public void Dispose() => Disposals++;
    }

    [Fact]
    public void ATestSubstituteRegisteredFirstBeatsTheGamesOwnAndIsSteppedEachFrame()
    {
        var substitute = new Greeter("scripted");
        var real = new Greeter("real");
        using var world = new TestWorld(
            install: w => w.Services.TryRegister<IGreeter>(real),
            services: s => s.Register<IGreeter>(substitute));

        Assert.Same(substitute, world.World.Services.Get<IGreeter>());
        world.Steps(3);
        Assert.Equal(3, substitute.Steps);
        Assert.Equal(0, real.Steps);
    }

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
        var world = new TestWorld();
        var services = world.World.Services;
        services.Register<IGreeter>(both);
        services.Register<IWaver>(both);
        world.Step();
        services.Register<IGreeter>(other); // still the waver
        world.Step();
        Assert.Equal(2, both.Steps);
        services.Register<IWaver>(other);
        world.Step();
        Assert.Equal(2, both.Steps);
        Assert.Equal(2, other.Steps);

        services.Register<IWaver>(both);
        world.Dispose();
        Assert.Equal((1, 1), (both.Disposals, other.Disposals));
    }
}
