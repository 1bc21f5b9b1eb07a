/*
 * Exercises blocking HTTP requests, the polled HttpSequence and the reachability probe, comparing
 * what the caller gets back with what a LocalServer recorded. A test usually sets the server's
 * Answer delegate first, which gives status, body and delay, then builds a request through Post
 * and runs it directly or on other threads. The outcome is read from Done, Result and Exception on
 * the request, because the failures tested here are stored there and not thrown. One test starts
 * the SDK instead, so that its simulated in-process servers answer.
 */
using System.Net;
using Orvane;
using ThirdParty.Publisher;

namespace Publisher.Tests.Data;

public sealed class HttpRequestTests : SdkTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so an Answer or a recorded request
    /// cannot leak from one test into another.
    /// </summary>
    private readonly LocalServer _server = new();

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The path is appended to the server's address as it stands, so it needs its leading slash. A
    /// timeout left out becomes five seconds.
    /// </summary>
    private HttpRequest Post(string path, string? body = "{\"a\":1}", TimeSpan? timeout = null) => new()
    {
        RequestType = HttpMethod.Post,
        URL = _server.Address + path,
        JsonBody = body,
        Timeout = timeout ?? TimeSpan.FromSeconds(5),
    };

    [Fact]
    public void ASuccessLeavesTheBodyAndTheJsonIsSentAsUtf8()
    {
        // The é in the answer and the ä in the request send non-ASCII text both ways, so a wrong
        // charset in either direction changes the compared string.
        _server.Answer = (_, body) => (200, "échoed " + body, TimeSpan.Zero);
        var request = Post("/echo", "{\"name\":\"ä\"}");

        var result = Threads.Finish(Threads.Start(request.InvokeAndGet));

        Assert.True(request.Done);
        Assert.Null(request.Exception);
        Assert.Equal("échoed {\"name\":\"ä\"}", result);
        var received = Assert.Single(_server.Received);
        Assert.Equal(("POST", "/echo"), (received.Method, received.Path));
        Assert.StartsWith("application/json", received.ContentType, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailureAnswerIsNamedAfterItsStatusFollowedByTheBody()
    {
        _server.Answer = (_, _) => (404, "{\"m\":1}", TimeSpan.Zero);
        var request = Post("/missing");

        request.Invoke();

        Assert.False(request.Done);
        // Status name and body are joined with no separator: 404 with {"m":1} gives
        // NotFound{"m":1}.
        Assert.Equal("NotFound{\"m\":1}", request.Exception?.Message);
        Assert.Null(request.Result);
    }

    [Fact]
    public void ANoContentAnswerIsASuccessWithAnEmptyResult()
    {
        _server.Answer = (_, _) => (204, string.Empty, TimeSpan.Zero);
        var request = Post("/empty");

        request.Invoke();

        Assert.True(request.Done);
        // An empty string, not null, marks a success without a body; after the 404 above, Result
        // is null.
        Assert.Equal(string.Empty, request.Result);
    }

    [Fact]
    public void ABodyOfOnlySpacesIsNotSent()
    {
        var request = Post("/blank", "   ");

        request.Invoke();

        var received = Assert.Single(_server.Received);
        // The request itself still arrives, but with neither content nor a content type.
        Assert.Equal(string.Empty, received.Body);
        Assert.Null(received.ContentType);
    }

    [Fact]
    public void AnAnswerAfterTheTimeOutLeavesACancellation()
    {
        _server.Answer = (_, _) => (200, "late", TimeSpan.FromSeconds(3));
        var request = Post("/slow", timeout: TimeSpan.FromMilliseconds(200));

        request.Invoke();

        Assert.False(request.Done);
        // IsAssignableFrom also accepts derived types such as TaskCanceledException, which
        // HttpClient throws on a time-out.
        Assert.IsAssignableFrom<OperationCanceledException>(request.Exception);
    }

    [Theory]
    [InlineData("http://example.com/x")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("")]
    [InlineData("/relative/path")]
    public void AddressesThatAreNotHttpsOrThisMachineAreRefusedWithoutSending(string url)
    {
        var request = new HttpRequest { RequestType = HttpMethod.Post, URL = url, JsonBody = "{}" };

        request.Invoke();

        Assert.False(request.Done);
        Assert.NotNull(request.Exception);
        Assert.Empty(_server.Received);
    }

    [Fact]
    public void RequestsToTheStandInHostReachTheInProcessServers()
    {
        StartSdk();
        var request = new HttpRequest
        {
            RequestType = HttpMethod.Post,
            URL = PublisherServersSimulation.StandInHost + PublisherServersSimulation.EventPath,
            JsonBody = "{\"event\":1}",
        };

        Threads.Finish(Threads.Start(request.Invoke));

        Assert.True(request.Done, request.Exception?.Message);
        // The log holds the body plus a line feed, and the whole file is compared, so a second
        // write of the event would fail here.
        Assert.Equal("{\"event\":1}\n", File.ReadAllText(Path.Combine(Host.DataDir, PublisherServersSimulation.WarehouseLog)));
    }

    [Fact]
    public void ManyThreadsShareTheClient()
    {
        _server.Answer = (path, _) => (200, path, TimeSpan.FromMilliseconds(20));
        var results = new string[8];

        // Each thread writes only its own slot, so the array needs no lock. The echoed path
        // exposes a mixed-up answer: slot 3 must hold /r3.
        Threads.RunTogether(results.Length, i => results[i] = Post("/r" + i).InvokeAndGet());

        Assert.Equal(Enumerable.Range(0, 8).Select(i => "/r" + i), results);
    }

    [Fact]
    public void AnHttpSequenceYieldsTheAnswerOnceAndFailsOnAnErrorStatus()
    {
        _server.Answer = (path, _) => path == "/ok" ? (200, "text", TimeSpan.Zero) : (500, "boom", TimeSpan.Zero);
        var ok = new HttpSequence(HttpMethod.Post, _server.Address + "/ok", "{}");
        var values = new List<string>();
        var deadline = DateTime.UtcNow + Threads.Limit;
        // The sequence is stepped by hand until MoveNext returns false. The deadline, shared with
        // the second loop, keeps a request that never ends from hanging the test.
        while (ok.MoveNext() && DateTime.UtcNow < deadline)
        {
            if (ok.Current is { } value)
            {
                values.Add(value);
            }

            Thread.Sleep(1);
        }

        Assert.Equal(["text"], values.Distinct());
        Assert.False(ok.Failed);
        Assert.Equal("application/json", ok.Headers["Content-Type"]);

        var failing = new HttpSequence(HttpMethod.Post, _server.Address + "/bad", "{}");
        while (failing.MoveNext() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
        }

        Assert.Contains("boom", failing.Exception?.Message, StringComparison.Ordinal);
        // The sequence sets Content-Type itself, so passing it again is a duplicate key. The
        // resulting ArgumentException is found in Exception after one step.
        var twice = new HttpSequence(HttpMethod.Post, _server.Address + "/ok", "{}", new() { ["Content-Type"] = "application/json" });
        twice.MoveNext();
        Assert.IsType<ArgumentException>(twice.Exception);
    }

    [Fact]
    public void TheReachabilityProbeWithNoAddressReportsFalseAtOnce()
    {
        var probe = new NetCheckRequest();

        Assert.False(probe.InvokeAndGet());
        // Done means ended here, not succeeded: it is true although Exception is set, unlike on
        // HttpRequest, where a failure leaves it false.
        Assert.True(probe.Done);
        Assert.NotNull(probe.Exception);
    }

    [Fact]
    public void TheStatusNameIsThePlatformsSpelling()
    {
        _server.Answer = (_, _) => (500, "x", TimeSpan.Zero);
        var request = Post("/e");
        request.Invoke();
        // The enum name has no spaces, so the message is InternalServerErrorx and not the usual
        // reason phrase.
        Assert.Equal(nameof(HttpStatusCode.InternalServerError) + "x", request.Exception?.Message);
    }
}
