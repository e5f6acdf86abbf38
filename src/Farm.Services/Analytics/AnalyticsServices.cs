using Farm.Engine;
using Farm.Services.Attribution;

namespace Farm.Services.Analytics;

/// <summary>Puts the simulated analytics and attribution services into a world, beside any scripted ones a test registered first.</summary>
public static class AnalyticsServices
{
    public static void Install(World world, AnalyticsSettings settings)
    {
        var services = world.Services;
        services.TryRegister<IAnalyticsService>(() => new SimulatedAnalytics(settings, world.App, world.Clock));
        services.TryRegister<IAttributionService>(() => new SimulatedAttribution(world.App.DataPath, settings.MaxFileBytes, world.Clock));
    }
}
