using System.Net;
using System.Text;
using Farm.Engine.Platform;

namespace Farm.Services.Analytics;

/// <summary>
/// A remote configuration document served at an http or https address; the client carries the timeout and
/// must not follow redirects itself. Redirects are followed here, at most <see cref="MaxRedirects"/> of
/// them and only to http or https (never from https down to http), and a body larger than
/// <see cref="RegularFile.MaxDocumentBytes"/> is refused without being read whole.
/// </summary>
internal sealed class HttpRemoteConfigSource(HttpClient client, Uri address) : IRemoteConfigSource
{
    public const int MaxRedirects = 3;

    public string Name => address.ToString();

    public async Task<string> ReadAsync(CancellationToken cancel)
    {
        var at = address;
        for (var redirects = 0; ; redirects++)
        {
            using var response = await client.GetAsync(at, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode))
            {
                response.EnsureSuccessStatusCode();
                return await ReadBody(response.Content, cancel).ConfigureAwait(false);
            }
            if (redirects == MaxRedirects) throw new HttpRequestException($"it redirects more than {MaxRedirects} times");
            at = Next(at, response.Headers.Location);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
        or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static Uri Next(Uri from, Uri? location)
    {
        if (location is null) throw new HttpRequestException("it redirects without saying where");
        var next = location.IsAbsoluteUri ? location : new Uri(from, location);
        if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
            throw new HttpRequestException($"it redirects to '{next.Scheme}:', and only http and https are followed");
        if (from.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
            throw new HttpRequestException("it redirects from https to plain http");
        return next;
    }

    private static async Task<string> ReadBody(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > RegularFile.MaxDocumentBytes) throw TooLarge();
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[RegularFile.MaxDocumentBytes + 1];
        var read = await stream.ReadAtLeastAsync(buffer, buffer.Length, throwOnEndOfStream: false, cancel).ConfigureAwait(false);
        if (read > RegularFile.MaxDocumentBytes) throw TooLarge();
        return Encoding.UTF8.GetString(buffer, 0, read);
    }

    private static HttpRequestException TooLarge() => new($"it is larger than {RegularFile.MaxDocumentBytes / (1024 * 1024)} MiB");
}
