/*
 * Checks how GeoManager turns a geolocation answer into a yes or no for the European Union, and
 * what it keeps when a lookup fails. A small HTTP server on the loopback address plays the
 * service: Start scripts its answers and returns the address for Settings.GeolocationHost, and
 * Lookup runs one request to its end. Tests then read the manager's data, the error log and the
 * paths the server saw.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;
using Tovrin.Logistic;

namespace Services.Tests.Geo;

public sealed class GeoManagerTests : ServicesTest
{
    private readonly LocalGeoServer _server = new();

    public override void Dispose()
    {
        // Closes the listener before the base class cleans up, so no server is left open when the
        // next test begins.
        _server.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("""{"CountryCode":"GB"}""", true)]
    [InlineData("""{"CountryCode":"DE","City":"Berlin"}""", true)]
    [InlineData("""{"CountryCode":"PL"}""", true)]
    [InlineData("""{"CountryCode":"CH"}""", false)]
    [InlineData("""{"CountryCode":"NO"}""", false)]
    [InlineData("""{"CountryCode":"de"}""", false)]
    [InlineData("""{"countrycode":"DE"}""", false)]
    [InlineData("""{"ip":"127.0.0.1"}""", false)]
    [InlineData("null", false)]
    public void TheAnswersCountryCodeDecidesExactly(string answer, bool inEu)
    {
        Settings.GeolocationHost = _server.Start((HttpStatusCode.OK, answer));

        Lookup();

        // Both the property name and the code are matched by exact case: "countrycode" and "de" do
        // not count. A body of null or one without a code means no, and is not treated as an
        // error.
        Assert.Equal(inEu, GeoManager.I.IsUserInEU());
        // The whole list is compared, so this also fails on a second request.
        Assert.Equal(["/json"], _server.Paths);
        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>
    /// Name, status and body of the second lookup. The bodies with a readable code say FR or DE,
    /// never IE, so a wrongly accepted answer would show. The oversized body is valid JSON with
    /// over two million padding characters, which leaves its size as the reason for refusal.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> Failures => new()
    {
        { "service error", HttpStatusCode.InternalServerError, "{}" },
        { "not JSON", HttpStatusCode.OK, "<html>busy</html>" },
        { "not an object", HttpStatusCode.OK, """["DE"]""" },
        { "plain http elsewhere", HttpStatusCode.OK, """{"CountryCode":"FR"}""" },
        { "no host", HttpStatusCode.OK, """{"CountryCode":"FR"}""" },
        { "cut short", HttpStatusCode.OK, """{"CountryCode":"F""" },
        { "a number for the code", HttpStatusCode.OK, """{"CountryCode":5}""" },
        { "an object for the code", HttpStatusCode.OK, """{"CountryCode":{"a":1}}""" },
        { "binary garbage", HttpStatusCode.OK, "\u0000\u0001\u00ff\ufffd{" },
        { "empty", HttpStatusCode.OK, "" },
        { "over the answer limit", HttpStatusCode.OK, "{\"CountryCode\":\"FR\",\"pad\":\"" + new string('x', 2 * 1024 * 1024) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedLookupLogsOneLineAndKeepsTheLastAnswer(string failure, HttpStatusCode status, string answer)
    {
        // The first answer gives a good state with IE, and the second is the failing one.
        Settings.GeolocationHost = _server.Start((HttpStatusCode.OK, """{"CountryCode":"IE"}"""), (status, answer));
        Lookup();
        Assert.True(GeoManager.I.IsUserInEU());
        // Two cases fail because of the host and not the answer, so the address is changed between
        // the lookups and their scripted second answer is not used.
        Settings.GeolocationHost = failure switch
        {
            "plain http elsewhere" => "http://geo.example",
            "no host" => "",
            _ => Settings.GeolocationHost,
        };

        Lookup();

        // Single covers both lookups: the good one logs no error and the failed one exactly one.
        var error = Assert.Single(Host.Logs.Errors);
        Assert.StartsWith("Failed to retrieve geolocation data: ", error.Message);
        Assert.Equal("IE", GeoManager.I.Data!.CountryCode);
        Assert.True(GeoManager.I.IsUserInEU());
    }

    [Theory]
    [InlineData("""{"CountryCode":"DE","CountryCode":"CH"}""", "CH")]
    [InlineData("""{"CountryCode":null}""", null)]
    public void AnOddButReadableAnswerIsTakenAsTheReaderReadsIt(string answer, string? code)
    {
        // Starts from IE, so a result of CH or null proves that the second answer replaced the
        // first.
        Settings.GeolocationHost = _server.Start((HttpStatusCode.OK, """{"CountryCode":"IE"}"""), (HttpStatusCode.OK, answer));
        Lookup();

        Lookup();

        // Of two equal keys the last one counts, here CH. An explicit null is stored as the code
        // and overwrites IE, unlike a failed lookup, which keeps it.
        Assert.Equal(code, GeoManager.I.Data!.CountryCode);
        Assert.False(GeoManager.I.IsUserInEU());
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void WithoutAnyLookupNobodyIsInTheUnionAndTheDefaultHostSendsNothing()
    {
        Assert.False(GeoManager.I.IsUserInEU());
        Assert.Equal(string.Empty, Settings.GeolocationHost);
        // The list includes GB, as the first row of the exact-match test shows.
        Assert.Equal(28, GeoManager.EuCountryCodes.Length);
    }

    /// <summary>
    /// Starts the lookup through the host and steps frames until it ends, since waiting on the task
    /// without frames could block what it needs to finish. A failed lookup must also complete
    /// normally: the manager logs the error and does not throw.
    /// </summary>
    private void Lookup()
    {
        var task = Host.Run(() => GeoManager.I.CheckUserLocationAsync());
        StepUntil(() => task.IsCompleted, "the lookup never ended");
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
    }

    /// <summary>An HTTP server on 127.0.0.1 that gives its scripted answers in order.</summary>
    private sealed class LocalGeoServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly List<string> _paths = [];

        public IReadOnlyList<string> Paths
        {
            get
            {
                // The server task adds paths while the test's thread reads them, so both sides
                // take this lock and the reader gets a copy.
                lock (_paths)
                {
                    return [.. _paths];
                }
            }
        }

        /// <summary>
        /// Opens the listener before returning, so the address can be used at once. The answers are
        /// served in the background, one for each request; after the last one the loop ends and
        /// further requests get no reply.
        /// </summary>
        public string Start(params (HttpStatusCode Status, string Body)[] answers)
        {
            var port = FreePort();
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            _listener.Start();
            _ = Task.Run(async () =>
            {
                foreach (var (status, body) in answers)
                {
                    var context = await _listener.GetContextAsync();
                    // The path is noted before the reply is sent, so it is in the list by the time
                    // the client has its answer.
                    lock (_paths)
                    {
                        _paths.Add(context.Request.Url!.AbsolutePath);
                    }

                    var bytes = Encoding.UTF8.GetBytes(body);
                    context.Response.StatusCode = (int)status;
                    context.Response.ContentType = "application/json";
                    await context.Response.OutputStream.WriteAsync(bytes);
                    // Closing the response completes it; without this the client could go on
                    // waiting for the end of the body.
                    context.Response.Close();
                }
            });
            return $"http://127.0.0.1:{port}";
        }

        public void Dispose() => _listener.Close();

        private static int FreePort()
        {
            // Port 0 lets the system choose a free port. The probe is stopped before the number is
            // returned, because the HTTP listener has to bind the same port.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }
    }
}
