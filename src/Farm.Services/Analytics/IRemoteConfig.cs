namespace Farm.Services.Analytics;

/// <summary>
/// Remote configuration: defaults, then fetched values once a fetch has been activated. Completions run on
/// the main thread at a frame boundary, never inside the call. Reads accept only the type asked for.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Merges <paramref name="defaults"/> (booleans and whole numbers) into the defaults already given.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action completed);

    /// <summary>Fetches the document unless the last successful fetch is younger than <paramref name="cacheExpiration"/>.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<FetchOutcome> completed);

    RemoteConfigInfo Info { get; }

    /// <summary>Makes the last fetched document the active values; the completion says whether anything new came in.</summary>
    void Activate(Action<bool> completed);

    /// <summary>The boolean under <paramref name="key"/>; false (the reason logged) when it is missing or not a boolean.</summary>
    bool TryGetBoolean(string key, out bool value);

    /// <summary>The 64-bit integer under <paramref name="key"/>; false (the reason logged) when it is missing, not whole or out of range.</summary>
    bool TryGetInt64(string key, out long value);
}
