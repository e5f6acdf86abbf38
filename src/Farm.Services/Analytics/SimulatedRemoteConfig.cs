/*
 * Keeps three sets of values: defaults, the last fetched document, and the active one that reads
 * consult. Fetch turns a request away early or starts Read, which works off the main thread and
 * posts its result to the inbox; Finished then parses the text and stores it in _fetched. Nothing
 * fetched is visible to TryGetBoolean or TryGetInt64 until Activate moves it to _active. The
 * fields carry no locks, so the part of Read after its await leaves them to the posted delivery,
 * and outcomes appear only when the inbox is delivered.
 */
using Farm.Engine.Platform;

namespace Farm.Services.Analytics;

/// <summary>
/// Remote configuration read from a file or an http/https address. A fetch reads the document off the
/// main thread and completes on it; it fails as it would offline, faults on a missing or malformed
/// document, is cancelled when it runs out of time, and is throttled past a number of fetches in a window.
/// A read looks at the activated document first, then at the defaults; a key the document does not
/// define keeps its default, and a value of the wrong type is refused, never read as 0 or false.
/// </summary>
internal sealed class SimulatedRemoteConfig : IRemoteConfig, IDisposable
{
    private readonly AnalyticsSettings _settings;
    private readonly MainThreadInbox _inbox;
    private readonly ApplicationState _app;
    private readonly TimeProvider _clock;
    private readonly IRemoteConfigSource? _source;
    private readonly string _noSource;
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, RemoteValue> _defaults = new(StringComparer.Ordinal);
    private readonly Queue<DateTimeOffset> _recentFetches = new();
    /// <summary>
    /// Replaced whole by Activate, never merged: a key absent from the new document falls back to
    /// its default.
    /// </summary>
    private Dictionary<string, RemoteValue> _active = new(StringComparer.Ordinal);
    private Dictionary<string, RemoteValue>? _fetched;
    private DateTimeOffset? _lastSuccess;
    /// <summary>
    /// Raised in Fetch and lowered in Finished; while it is above zero, Info reports Pending
    /// whatever _status holds.
    /// </summary>
    private int _inFlight;
    private LastFetchStatus _status = LastFetchStatus.Failure;
    private FetchFailureReason _reason = FetchFailureReason.None;
    private DateTime _throttledUntil;
    private bool _absenceNoted;

    public SimulatedRemoteConfig(AnalyticsSettings settings, MainThreadInbox inbox, ApplicationState app, TimeProvider clock,
        Func<Uri, IRemoteConfigSource> httpSource)
    {
        _settings = settings;
        _inbox = inbox;
        _app = app;
        _clock = clock;
        _source = SourceFor(settings.RemoteConfig, app.DataPath, httpSource, out _noSource);
    }

    public RemoteConfigInfo Info => new(_inFlight > 0 ? LastFetchStatus.Pending : _status, _reason, _throttledUntil, _lastSuccess?.UtcDateTime ?? default);

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action completed)
    {
        foreach (var (key, value) in defaults)
        {
            switch (value)
            {
                case bool b: _defaults[key] = RemoteValue.Of(b); break;
                case long l: _defaults[key] = RemoteValue.Of(l); break;
                // The int widens to long here, so both whole-number types are stored as Integer.
                case int i: _defaults[key] = RemoteValue.Of(i); break;
                default: Log.Warning($"Remote configuration default '{key}' is neither a boolean nor a whole number; it is left out."); break;
            }
        }
        _inbox.Post(completed);
    }

    public void Fetch(TimeSpan cacheExpiration, Action<FetchOutcome> completed)
    {
        var now = _clock.GetUtcNow();
        // Zero expiration forces a read. With one hour and a success at 12:00, a call at 12:30
        // completes without reading, and one at 13:00 goes on. This path leaves status and reason
        // untouched.
        if (_lastSuccess is { } last && cacheExpiration > TimeSpan.Zero && now - last < cacheExpiration)
        {
            _inbox.Post(() => completed(FetchOutcome.Completed));
            return;
        }
        if (_app.InternetReachability == InternetReachability.NotReachable)
        {
            Fail(completed, "the device is offline");
            return;
        }
        // Checked after the cache and offline exits because a passing check also records the
        // fetch, so those exits use up none of the limit.
        if (IsThrottled(now))
        {
            // Status and reason change inside the delivery, so Info shows them just as the
            // completion runs; _throttledUntil has already moved.
            _inbox.Post(() =>
            {
                _status = LastFetchStatus.Failure;
                _reason = FetchFailureReason.Throttled;
                completed(FetchOutcome.Faulted);
            });
            return;
        }
        if (_source is not { } source)
        {
            Fail(completed, _noSource);
            return;
        }
        _inFlight++;
        _ = Read(source, completed);
    }

    public void Activate(Action<bool> completed)
    {
        // Taken and cleared during the call, so a second Activate with no new fetch in between
        // reports false and keeps the active values.
        var fetched = _fetched;
        _fetched = null;
        if (fetched is not null) _active = fetched;
        _inbox.Post(() => completed(fetched is not null));
    }

    public bool TryGetBoolean(string key, out bool value)
    {
        value = false;
        if (!TryFind(key, out var found)) return false;
        if (found.Kind == RemoteValueKind.Boolean)
        {
            value = found.Boolean;
            return true;
        }
        Log.Warning($"Remote configuration '{key}' is {found.Description}, not a boolean; the current value stays.");
        return false;
    }

    public bool TryGetInt64(string key, out long value)
    {
        value = 0;
        if (!TryFind(key, out var found)) return false;
        if (found.Kind == RemoteValueKind.Integer)
        {
            value = found.Integer;
            return true;
        }
        Log.Warning($"Remote configuration '{key}' is {found.Description}, not a whole number; the current value stays.");
        return false;
    }

    public void Dispose()
    {
        // Cancelling comes first: Read uses this flag to tell shutdown, which drops the
        // completion, from a timeout, which reports one.
        _stop.Cancel();
        _stop.Dispose();
    }

    private bool TryFind(string key, out RemoteValue value)
    {
        // An active entry wins whatever its kind, so one of the wrong type hides a usable default
        // and the typed read returns false.
        if (_active.TryGetValue(key, out value) || _defaults.TryGetValue(key, out value)) return true;
        Log.Info($"Remote configuration does not set '{key}'; the current value stays.");
        return false;
    }

    /// <summary>
    /// Sliding window over accepted fetches. With a limit of 2 and a 60 s window, fetches at 0 s
    /// and 10 s pass, one at 30 s is refused until 60 s, and at 60 s the first entry expires.
    /// Refused attempts are not queued, so retrying does not extend the wait.
    /// </summary>
    private bool IsThrottled(DateTimeOffset now)
    {
        var window = TimeSpan.FromSeconds(_settings.ThrottleWindowSeconds);
        while (_recentFetches.Count > 0 && now - _recentFetches.Peek() >= window) _recentFetches.Dequeue();
        if (_recentFetches.Count >= _settings.FetchLimit)
        {
            _throttledUntil = (_recentFetches.Peek() + window).UtcDateTime;
            return true;
        }
        _recentFetches.Enqueue(now);
        return false;
    }

    // Off the main thread: the source is read with the timeout, and the outcome goes back through the inbox.
    private async Task Read(IRemoteConfigSource source, Action<FetchOutcome> completed)
    {
        // Linked, so either the timeout or Dispose cancels the read.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(_settings.FetchTimeoutSeconds));
        string? text = null;
        string? error = null;
        var timedOut = false;
        var missing = false;
        try
        {
            // Task.Run also moves the synchronous start of ReadAsync off the calling thread.
            text = await Task.Run(() => source.ReadAsync(timeout.Token), timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!_stop.IsCancellationRequested) { timedOut = true; }
        catch (OperationCanceledException) { return; } // the world has ended: nobody is left to hear of it
        catch (Exception e)
        {
            error = e.Message;
            missing = e is FileNotFoundException or DirectoryNotFoundException;
        }
        // Covers a read that ended, or failed otherwise, after shutdown began.
        if (_stop.IsCancellationRequested) return;
        _inbox.Post(() => Finished(source, text, error, timedOut, missing, completed));
    }

    /// <summary>
    /// The order of the tests matters: a missing file and a timeout also leave text null, so they
    /// must be handled before the general read failure.
    /// </summary>
    private void Finished(IRemoteConfigSource source, string? text, string? error, bool timedOut, bool missing, Action<FetchOutcome> completed)
    {
        _inFlight--;
        if (missing)
        {
            // The file is optional: its absence is noted once, not warned about at every fetch.
            if (!_absenceNoted) Log.Info($"No remote configuration at '{source.Name}': the game's own values stay.");
            _absenceNoted = true;
            _status = LastFetchStatus.Failure;
            _reason = FetchFailureReason.NoDocument;
            completed(FetchOutcome.Faulted);
            return;
        }
        if (timedOut)
        {
            Log.Warning($"Remote configuration from '{source.Name}' took longer than {_settings.FetchTimeoutSeconds:0.#} s; the fetch is cancelled.");
            Failed(completed, FetchOutcome.Cancelled);
            return;
        }
        if (text is null)
        {
            Log.Warning($"Remote configuration from '{source.Name}' cannot be read: {error}");
            Failed(completed, FetchOutcome.Faulted);
            return;
        }
        if (RemoteConfigDocument.Parse(text, out var why) is not { } values)
        {
            Log.Warning($"Remote configuration from '{source.Name}' is malformed ({why}); the current values stay.");
            Failed(completed, FetchOutcome.Faulted);
            return;
        }
        // Reached only by a parsed document; a failed fetch leaves an earlier one here, still
        // ready to activate. The cache age counts from this delivery, not from the start of the
        // fetch.
        _fetched = values;
        _lastSuccess = _clock.GetUtcNow();
        _status = LastFetchStatus.Success;
        _reason = FetchFailureReason.None;
        completed(FetchOutcome.Completed);
    }

    private void Fail(Action<FetchOutcome> completed, string why) => _inbox.Post(() =>
    {
        Log.Warning($"Remote configuration cannot be fetched: {why}.");
        Failed(completed, FetchOutcome.Faulted);
    });

    /// <summary>
    /// Sets the state before calling back, so a completion that reads Info sees this failure.
    /// </summary>
    private void Failed(Action<FetchOutcome> completed, FetchOutcome outcome)
    {
        _status = LastFetchStatus.Failure;
        _reason = FetchFailureReason.Error;
        completed(outcome);
    }

    /// <summary>
    /// A plain file name is not an absolute URI and goes to the file source, as does a file URI. An
    /// ftp address yields null with the initial reason, which Fetch later logs. For http and https
    /// that reason stays set but unused.
    /// </summary>
    private static IRemoteConfigSource? SourceFor(string setting, string dataFolder, Func<Uri, IRemoteConfigSource> httpSource, out string why)
    {
        why = $"'{setting}' is neither a file name nor an http or https address";
        if (!Uri.TryCreate(setting, UriKind.Absolute, out var address)) return FileRemoteConfigSource.For(setting, dataFolder, out why);
        if (address.IsFile) return FileRemoteConfigSource.For(address.LocalPath, dataFolder, out why);
        return address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps ? httpSource(address) : null;
    }
}
