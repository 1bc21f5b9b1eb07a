using System.Net;
using ThirdParty.Publisher;

namespace Orvane;

/// <summary>
/// The SDK's way out: requests to the publisher's stand-in host go to the in-process stand-in; other
/// requests go to the network over HTTPS only, with the platform's certificate checks (plain HTTP is
/// allowed only to this machine's loopback address, for tests).
/// </summary>
internal sealed class SdkHttpHandler : HttpMessageHandler
{
    private readonly HttpMessageInvoker _network = new(new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var address = request.RequestUri ?? throw new HttpRequestException("The request has no address.");
        if (PublisherServersSimulation.IsStandIn(address))
        {
            var standIn = OrvaneHosts.StandIn ?? throw new HttpRequestException("The publisher's stand-in servers are not running.");
            using var invoker = new HttpMessageInvoker(standIn, disposeHandler: false);
            return await invoker.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }

        if (address.Scheme != Uri.UriSchemeHttps && !(address.Scheme == Uri.UriSchemeHttp && IsLoopback(address)))
        {
            throw new HttpRequestException($"Only HTTPS addresses are used; \"{address.Scheme}://{address.Host}\" is refused.");
        }

        return await _network.SendAsync(request, cancellationToken).ConfigureAwait(false);
    }

    private static bool IsLoopback(Uri address) => address.IsLoopback || (IPAddress.TryParse(address.Host, out var ip) && IPAddress.IsLoopback(ip));
}
