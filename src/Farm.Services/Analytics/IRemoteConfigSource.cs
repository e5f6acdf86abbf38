namespace Farm.Services.Analytics;

/// <summary>Where a remote configuration document is read from; reads run off the main thread.</summary>
internal interface IRemoteConfigSource
{
    /// <summary>The file or address, for the log.</summary>
    string Name { get; }

    Task<string> ReadAsync(CancellationToken cancel);
}
