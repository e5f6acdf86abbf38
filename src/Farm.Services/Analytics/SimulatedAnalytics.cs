using Farm.Engine.Platform;
using Farm.Engine.Services;
using Farm.Services.Reporting;

namespace Farm.Services.Analytics;

/// <summary>
/// The analytics service, simulated in-process: events go to analytics.jsonl in the data folder, the
/// dependency check reports what the settings say, and remote configuration reads its document from a
/// file or an address. Completions are delivered on the main thread at the frame boundary.
/// </summary>
public sealed class SimulatedAnalytics : IAnalyticsService, IFrameService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private static readonly ReportParameter[] NoParameters = [];

    private readonly AnalyticsSettings _settings;
    private readonly TimeProvider _clock;
    private readonly MainThreadInbox _inbox = new();
    private readonly SimulatedRemoteConfig _remoteConfig;
    private HttpClient? _http;
    private bool _collecting = true;

    public SimulatedAnalytics(AnalyticsSettings settings, ApplicationState app, TimeProvider clock)
    {
        _settings = settings;
        _clock = clock;
        // The network stack (HTTP, sockets, TLS, crypto) loads only for an http or https source: a game
        // that fetches nothing does not carry it.
        _remoteConfig = new SimulatedRemoteConfig(settings, _inbox, app, clock, address => new HttpRemoteConfigSource(Http(), address));
        File = new JsonLinesFile(Path.Combine(app.DataPath, FileName), settings.MaxFileBytes);
    }

    // Redirects are followed by the source itself, which knows where they may lead.
    private HttpClient Http() =>
        _http ??= new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(_settings.FetchTimeoutSeconds) };

    public JsonLinesFile File { get; }
    public IRemoteConfig RemoteConfig => _remoteConfig;

    public void CheckAndFixDependencies(Action<DependencyStatus> completed)
    {
        var status = _settings.Dependencies;
        _inbox.Post(() => completed(status));
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collecting = enabled;

    public void LogEvent(string name, IReadOnlyList<ReportParameter> parameters)
    {
        if (!_collecting || string.IsNullOrEmpty(name)) return;
        File.Append(_clock.GetUtcNow(), name, parameters);
    }

    public void LogEvent(string name) => LogEvent(name, NoParameters);

    public void Step(float unscaledDelta) => _inbox.Deliver();

    public void Dispose()
    {
        File.Flush(); // nothing on its way to the file is lost at quit
        _remoteConfig.Dispose();
        _http?.Dispose();
    }
}
