namespace Farm.Services.Analytics;

/// <summary>A remote configuration document in a file (the data folder's, by default).</summary>
internal sealed class FileRemoteConfigSource(string path) : IRemoteConfigSource
{
    public string Name => path;

    public Task<string> ReadAsync(CancellationToken cancel) => File.ReadAllTextAsync(path, cancel);
}
