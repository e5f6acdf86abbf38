using Farm.Engine;
using Farm.Services.Mediation;
using Farm.Services.SecondNetwork;

namespace Farm.Services.Ads;

/// <summary>Puts the simulated ad networks, their queue and their stage into a world, beside any scripted ones a test registered first.</summary>
public static class AdServices
{
    /// <summary>
    /// Registers the settings (the game reads its ad pacing there), the queue, the stage, the ad-view board and both networks (each only where none is registered yet) and applies
    /// the simulated device memory. <paramref name="draw"/> gives the random numbers in [0, 1) that decide fills.
    /// </summary>
    public static void Install(World world, AdSimulationSettings settings, Func<double> draw)
    {
        var services = world.Services;
        services.TryRegister(() => settings);
        var queue = services.TryRegister(static () => new AdEventQueue());
        var stage = services.TryRegister(() => new FullScreenAdStage(world, queue));
        var views = services.TryRegister(() => new AdViewBoard(stage));
        var loads = new AdLoadSimulator(queue, world.App, draw);
        services.TryRegister<IMediationNetwork>(() => new SimulatedMediationNetwork(settings.Mediation, queue, stage, loads, views));
        services.TryRegister<ISecondNetwork>(() => new SimulatedSecondNetwork(settings.SecondNetwork, queue, stage, loads, views));
        if (settings.DeviceMemoryMb is { } memory) world.App.SimulatedMemorySize = memory;
    }
}
