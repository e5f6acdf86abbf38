using Farm.Services.Reporting;

namespace Farm.Services.Analytics;

/// <summary>The analytics service: a dependency check, events with or without parameters, and remote configuration.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and fixes what it can of) the service's dependencies; the outcome comes at a frame boundary.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> completed);

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Records the event with its parameters in order.</summary>
    void LogEvent(string name, IReadOnlyList<ReportParameter> parameters);

    void LogEvent(string name);

    IRemoteConfig RemoteConfig { get; }
}
