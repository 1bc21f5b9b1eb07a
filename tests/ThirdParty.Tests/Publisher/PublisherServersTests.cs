/*
 * Checks the simulated publisher servers by posting to them through their own message handler, so
 * no real network is involved. The path decides the answer: configuration comes from a file or a
 * fixed reply, and uploads are appended to a log. Failure settings and the engine's reachability
 * are looked up per request and override that.
 */
using System.Net;
using System.Text;
using Engine.Testing;
using ThirdParty.Publisher;

namespace ThirdParty.Tests.Publisher;

public sealed class PublisherServersTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static ThirdPartyServices Services => ThirdPartyServices.Current;

    private static string Text(HttpResponseMessage response) => response.Content.ReadAsStringAsync().GetAwaiter().GetResult();

    /// <summary>
    /// The handler belongs to the services and serves later posts, so disposing the client must not
    /// dispose it. PostAsync reads the whole body before it completes, so the response is still
    /// readable after the client is gone.
    /// </summary>
    private static HttpResponseMessage Post(string path, string body = "{}")
    {
        using var client = new HttpClient(Services.PublisherServers.Handler, disposeHandler: false);
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        return client.PostAsync(PublisherServersSimulation.StandInHost + path, content).GetAwaiter().GetResult();
    }

    [Fact]
    public void TheConfigurationServiceAnswersFromItsFileOrWithNoParameters()
    {
        Assert.Equal(PublisherServersSimulation.EmptyConfigAnswer, Text(Post(PublisherServersSimulation.ConfigPath)));

        var file = Path.Combine(_host.DataDir, "answer.json");
        File.WriteAllText(file, """{"configs":{"a":1}}""");
        // Takes effect on the very next request, without restarting the host.
        Services.Settings.PublisherConfigFile = file;
        Assert.Equal("""{"configs":{"a":1}}""", Text(Post(PublisherServersSimulation.ConfigPath)));
    }

    [Fact]
    public void TheWarehouseKeepsEachUploadAsALine()
    {
        Assert.Equal(HttpStatusCode.OK, Post(PublisherServersSimulation.EventPath, "{\"one\":1}").StatusCode);
        Assert.Equal(HttpStatusCode.OK, Post(PublisherServersSimulation.BatchPath, "[{\"two\":\n2}]").StatusCode);

        // The line break inside the second body is stored as a space; otherwise one upload would
        // take up two lines of the log.
        Assert.Equal(["{\"one\":1}", "[{\"two\": 2}]"], File.ReadAllLines(Services.PublisherServers.WarehouseLogPath));
        Assert.Equal([PublisherServersSimulation.EventPath, PublisherServersSimulation.BatchPath], Services.PublisherServers.Requests.Select(r => r.Path));
    }

    [Fact]
    public void FailuresAreScriptedAndOfflineNothingAnswers()
    {
        Services.Settings.PublisherFailureStatus = 503;
        Services.Settings.PublisherFailureBody = "busy";
        var failed = Post(PublisherServersSimulation.EventPath);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, failed.StatusCode);
        Assert.Equal("busy", Text(failed));
        // The scripted failure is applied before the path is looked at, so an unknown path gets
        // 503 too and only returns 404 once the script is cleared.
        Assert.Equal(HttpStatusCode.ServiceUnavailable, Post("/unknown").StatusCode);
        Services.Settings.PublisherFailureStatus = null;
        Assert.Equal(HttpStatusCode.NotFound, Post("/unknown").StatusCode);
        // The failed upload was answered but not stored, so the log was not even created.
        Assert.False(File.Exists(Services.PublisherServers.WarehouseLogPath));
    }

    [Fact]
    public void OfflineEveryRequestFailsAsWithoutANetwork()
    {
        _host.Runtime.GetService<Engine.PlatformService>().Reachability = Engine.NetworkReachability.NotReachable;

        // Being offline throws instead of returning a status. GetResult in Post rethrows the
        // original exception, not an AggregateException, so the type can be checked directly.
        Assert.ThrowsAny<HttpRequestException>(() => Post(PublisherServersSimulation.ConfigPath));
    }

    [Fact]
    public void OnlyItsOwnHostIsTheStandIn()
    {
        Assert.True(PublisherServersSimulation.IsStandIn(new Uri(PublisherServersSimulation.StandInHost + "/x")));
        Assert.False(PublisherServersSimulation.IsStandIn(new Uri("https://example.com/x")));
        Assert.False(PublisherServersSimulation.IsStandIn(null));
    }
}
