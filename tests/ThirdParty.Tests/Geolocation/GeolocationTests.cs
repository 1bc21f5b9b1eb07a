/*
 * Tests the geolocation client made by ThirdPartyServices against a real local listener and
 * against ScriptedHandler, which stands in for the network. Settings for host, handler and
 * time-out are written before CreateGeolocationClient is called, since a bad host is refused at
 * creation. The requests then run as tasks, which the Eventually helpers wait for in real time,
 * while the time-out follows the engine's clock. Failed requests must surface as
 * HttpRequestException, but a caller's own cancellation must not.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;
using Engine.Testing;
using ThirdParty.Geolocation;

namespace ThirdParty.Tests.Geolocation;

public sealed class GeolocationTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static ThirdPartySettings Settings => ThirdPartyServices.Current.Settings;

    [Fact]
    public void ALocalServerAnswersThePath()
    {
        using var listener = new HttpListener();
        var port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Serves a single request in the background. Any path other than /json gets the body
        // "wrong path", which makes the text comparison below fail.
        var serve = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            var body = Encoding.UTF8.GetBytes(context.Request.Url!.AbsolutePath == "/json" ? """{"CountryCode":"GB"}""" : "wrong path");
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });
        Settings.GeolocationHost = $"http://127.0.0.1:{port}";

        using var client = ThirdPartyServices.Current.CreateGeolocationClient();
        var text = Eventually.Result(client.GetStringAsync("/json"));

        Assert.Equal("""{"CountryCode":"GB"}""", text);
        Eventually.Completed(serve);
    }

    [Fact]
    public void AHandlerSeesTheRequestAndIsNotDisposedWithTheClient()
    {
        using var handler = new ScriptedHandler(HttpStatusCode.OK, """{"CountryCode":"DE"}""");
        Settings.GeolocationHost = "http://geo.test";
        Settings.GeolocationHandler = handler;

        using (var client = ThirdPartyServices.Current.CreateGeolocationClient())
        {
            Assert.Equal("""{"CountryCode":"DE"}""", Eventually.Result(client.GetStringAsync("/json")));
        }

        // A second client uses the same handler after the first was disposed, so both requests end
        // up in one list.
        using (var again = ThirdPartyServices.Current.CreateGeolocationClient())
        {
            Eventually.Result(again.GetStringAsync("/json"));
        }

        Assert.Equal(2, handler.Requests.Count);
        Assert.All(handler.Requests, r => Assert.Equal((HttpMethod.Get, "http://geo.test/json"), (r.Method, r.RequestUri!.ToString())));
    }

    /// <summary>
    /// The status is null where no HTTP response exists to take one from, as when the network is
    /// offline or the connection is refused.
    /// </summary>
    public static TheoryData<string, HttpStatusCode?> HttpFailures => new()
    {
        { "no host", null },
        { "offline", null },
        { "status 404", HttpStatusCode.NotFound },
        { "status 500", HttpStatusCode.InternalServerError },
        { "timeout", null },
        { "refused", null },
    };

    [Theory]
    [MemberData(nameof(HttpFailures))]
    public void RequestFailuresAreHttpErrors(string failure, HttpStatusCode? status)
    {
        using var handler = new ScriptedHandler(status ?? HttpStatusCode.OK, "{}") { Hang = failure == "timeout" };
        Settings.GeolocationHost = failure == "no host" ? "" : "http://geo.test";
        // The refused case goes without a handler so that a real connection is tried, to a local
        // port where nothing listens.
        Settings.GeolocationHandler = failure == "refused" ? null : handler;
        if (failure == "refused")
        {
            Settings.GeolocationHost = $"http://127.0.0.1:{FreePort()}";
        }

        Settings.GeolocationTimeoutSeconds = 0.2;
        if (failure == "offline")
        {
            Network.Reachability = NetworkReachability.NotReachable;
        }

        using var client = ThirdPartyServices.Current.CreateGeolocationClient();
        var lookup = client.GetStringAsync("/json");
        if (failure == "timeout")
        {
            // The time-out runs on the engine's clock, not the machine's.
            Thread.Sleep(300);
            Assert.False(lookup.IsCompleted);
        }

        // Passes the 0.2-second time-out on the engine's clock, which is what ends the hanging
        // request.
        _host.Advance(0.3);
        Eventually.Completed(lookup);

        // A faulted task wraps its error in an AggregateException, hence InnerException. A
        // cancelled task has no Exception at all, so a time-out that showed up as cancellation
        // would fail here.
        var error = Assert.IsType<HttpRequestException>(lookup.Exception?.InnerException);
        Assert.Equal(status, error.StatusCode);
        // No host and offline must fail before anything is sent, and refused bypasses the handler,
        // so all three count 0. The two status cases and the time-out reach the handler once.
        Assert.Equal(failure is "no host" or "offline" ? 0 : failure == "refused" ? 0 : 1, handler.Requests.Count);
    }

    [Fact]
    public void OtherErrorsAreNotHttpErrors()
    {
        // An unsupported scheme is a configuration mistake, so it throws when the client is
        // created and not when a request is made.
        Settings.GeolocationHost = "ftp://geo.test";
        Assert.Throws<InvalidOperationException>(() => ThirdPartyServices.Current.CreateGeolocationClient());

        using var handler = new ScriptedHandler(HttpStatusCode.OK, "{}") { Hang = true };
        Settings.GeolocationHost = "http://geo.test";
        Settings.GeolocationHandler = handler;
        using var client = ThirdPartyServices.Current.CreateGeolocationClient();
        using var cancel = new CancellationTokenSource();
        var lookup = client.GetStringAsync("/json", cancel.Token);
        cancel.Cancel();
        Eventually.Completed(lookup);
        // Cancelling through the caller's token leaves the task cancelled, unlike the time-out,
        // which leaves it faulted with an HttpRequestException.
        Assert.True(lookup.IsCanceled);
    }

    [Theory]
    [InlineData("https://geo.example", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://localhost:5000", true)]
    [InlineData("http://geo.example", false)]
    [InlineData("http://192.168.1.20", false)]
    public void PlainHttpIsOnlyForThisMachine(string host, bool allowed)
    {
        Settings.GeolocationHost = host;
        if (allowed)
        {
            ThirdPartyServices.Current.CreateGeolocationClient().Dispose();
        }
        else
        {
            var error = Assert.Throws<InvalidOperationException>(() => ThirdPartyServices.Current.CreateGeolocationClient());
            Assert.Contains("https", error.Message);
        }
    }

    private static int FreePort()
    {
        // Port 0 asks the system to pick a free port. The probe closes on return, so the caller
        // can listen on that port or rely on nobody answering there.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Answers with a fixed status and body and keeps the requests it saw. With Hang set it gives
    /// no answer and ends only through cancellation.
    /// </summary>
    private sealed class ScriptedHandler(HttpStatusCode status, string body) : HttpMessageHandler
    {
        public List<HttpRequestMessage> Requests { get; } = [];

        public bool Hang { get; init; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (Requests)
            {
                // Recorded before the hang, so a request that times out still counts as sent.
                Requests.Add(request);
            }

            if (Hang)
            {
                // The infinite delay ends only when the token is cancelled, and it then throws, so
                // the response below is not reached.
                await Task.Delay(Timeout.Infinite, cancellationToken).ConfigureAwait(false);
            }

            return new HttpResponseMessage(status) { Content = new StringContent(body) };
        }
    }
}
