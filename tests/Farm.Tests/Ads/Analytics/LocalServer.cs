using System.Net;
using System.Net.Sockets;

namespace Farm.Tests.Ads.Analytics;

/// <summary>An http server on 127.0.0.1 at a free port that answers each request by its path, as <c>respond</c> says.</summary>
internal sealed class LocalServer : IDisposable
{
    /// <summary>A status, a body, where a redirect leads (none when empty), and a delay before answering (<see cref="Timeout.Infinite"/>: until the server is disposed).</summary>
    public sealed record Reply(int Status, string Body, string Location = "", int DelayMs = 0);

    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly int _port;
    private int _requests;

    public LocalServer(Func<string, Reply> respond)
    {
        (_listener, _port) = Listen();
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                try { context = await _listener.GetContextAsync(); }
                catch (Exception) { return; }
                Interlocked.Increment(ref _requests);
                _ = Task.Run(() => Answer(context, respond(context.Request.Url!.AbsolutePath)));
            }
        });
    }

    public string Address(string path) => $"http://127.0.0.1:{_port}{path}";

    public int Requests => Volatile.Read(ref _requests);

    private async Task Answer(HttpListenerContext context, Reply reply)
    {
        try
        {
            if (reply.DelayMs != 0) await Task.Delay(reply.DelayMs, _stop.Token);
            context.Response.StatusCode = reply.Status;
            if (reply.Location != "") context.Response.Headers["Location"] = reply.Location;
            var bytes = System.Text.Encoding.UTF8.GetBytes(reply.Body);
            await context.Response.OutputStream.WriteAsync(bytes, _stop.Token);
            context.Response.Close();
        }
        catch (Exception) { context.Response.Abort(); }
    }

    // A port found free may be taken by another process before the listener binds it: then another is tried.
    private static (HttpListener Listener, int Port) Listen()
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
