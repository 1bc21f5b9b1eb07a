/*
 * Gives tests a real HTTP endpoint on the loopback address. The constructor picks a port and
 * starts the ServeAsync loop, which hands each request to its own ReplyAsync task; that task
 * records the request, asks Answer for the reply and sends it after the delay. Requests can
 * overlap, so Answer must cope with calls from several threads.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Publisher.Tests;

/// <summary>An HTTP server on 127.0.0.1 that answers as the test scripts it and keeps what it received.</summary>
public sealed class LocalServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly List<(string Method, string Path, string Body, string? ContentType)> _received = [];
    private readonly CancellationTokenSource _stop = new();

    public LocalServer()
    {
        // HttpListener needs an explicit port, so the system picks a free one for a probe on port
        // 0. The probe must stop before the listener can bind that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}";
        // HttpListener prefixes must end in a slash; Address leaves it out so callers can append
        // paths.
        _listener.Prefixes.Add(Address + "/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Address { get; }

    /// <summary>Status, body and delay for each request.</summary>
    public Func<string, string, (int Status, string Body, TimeSpan Delay)> Answer { get; set; } = (_, _) => (200, "{}", TimeSpan.Zero);

    public IReadOnlyList<(string Method, string Path, string Body, string? ContentType)> Received
    {
        get
        {
            lock (_received)
            {
                // Returns a copy, so a caller can enumerate it while requests still arrive.
                return [.. _received];
            }
        }
    }

    public void Dispose()
    {
        // Cancelling ends pending delays; closing the listener makes the waiting GetContextAsync
        // throw, which ends the loop.
        _stop.Cancel();
        _listener.Close();
        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited, so a delayed reply does not hold up the next request.
            _ = Task.Run(() => ReplyAsync(context));
        }
    }

    private async Task ReplyAsync(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync().ConfigureAwait(false);
            var path = context.Request.Url?.AbsolutePath ?? string.Empty;
            // Recorded before the answer is sent, so a client that has its reply is already in the
            // list.
            lock (_received)
            {
                _received.Add((context.Request.HttpMethod, path, body, context.Request.ContentType));
            }

            var (status, answer, delay) = Answer(path, body);
            if (delay > TimeSpan.Zero)
            {
                await Task.Delay(delay, _stop.Token).ConfigureAwait(false);
            }

            context.Response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(answer);
            // A 204 response must not carry a body.
            if (status != 204)
            {
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes, _stop.Token).ConfigureAwait(false);
            }

            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
        {
        }
    }
}
