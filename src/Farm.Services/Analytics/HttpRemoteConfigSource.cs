namespace Farm.Services.Analytics;

/// <summary>A remote configuration document served at an http or https address; the client carries the timeout.</summary>
internal sealed class HttpRemoteConfigSource(HttpClient client, Uri address) : IRemoteConfigSource
{
    public string Name => address.ToString();

    public async Task<string> ReadAsync(CancellationToken cancel)
    {
        using var response = await client.GetAsync(address, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
    }
}
