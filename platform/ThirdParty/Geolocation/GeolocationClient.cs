namespace ThirdParty.Geolocation;

/// <summary>
/// An HTTP client for one geolocation lookup: GETs a path of the configured host as text. The host
/// is empty by default, so nothing leaves the machine: the lookup then fails as an HTTP error, like
/// a device without network. Every failure of the request itself (no host, no network, a status
/// other than 2xx, a time-out, a refused connection, an answer over <see cref="MaxAnswerBytes"/>) is an <see cref="HttpRequestException"/>;
/// anything else (a cancelled token, a host setting that is not an https address, or an http one
/// off this machine) is not.
/// </summary>
public sealed class GeolocationClient : IDisposable
{
    /// <summary>The longest answer read (64 KB); a longer one fails as an HTTP error before it is all held.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    private readonly HttpClient? _http;
    private readonly string _host;
    private readonly bool _offline;
    private readonly TimeSpan _timeout;
    private readonly TimeProvider _clock;

    /// <param name="clock">Measures the time-out, so the engine's clock (a fake one in tests) decides it.</param>
    internal GeolocationClient(ThirdPartySettings settings, bool offline, TimeProvider clock)
    {
        _clock = clock;
        _host = settings.GeolocationHost?.Trim() ?? string.Empty;
        _offline = offline;
        _timeout = TimeSpan.FromSeconds(Math.Max(0.001, settings.GeolocationTimeoutSeconds));
        if (_host.Length == 0)
        {
            return;
        }

        if (!Uri.TryCreate(_host, UriKind.Absolute, out var baseAddress) || (baseAddress.Scheme != Uri.UriSchemeHttp && baseAddress.Scheme != Uri.UriSchemeHttps))
        {
            throw new InvalidOperationException($"The geolocation host \"{_host}\" is not an http or https address.");
        }

        // The answer tells where the player is: over the network it travels encrypted. Plain http is
        // for a server on this machine, or a test's handler standing in for the network.
        if (baseAddress.Scheme == Uri.UriSchemeHttp && !baseAddress.IsLoopback && settings.GeolocationHandler is null)
        {
            throw new InvalidOperationException($"The geolocation host \"{_host}\" must be an https address; plain http is only for this machine (127.0.0.1).");
        }

        // A handler given by a test belongs to the test and outlives this client.
        _http = settings.GeolocationHandler is { } handler ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
        _http.BaseAddress = baseAddress;
        _http.Timeout = Timeout.InfiniteTimeSpan;
        _http.MaxResponseContentBufferSize = MaxAnswerBytes;
    }

    public async Task<string> GetStringAsync(string path, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_http is null)
        {
            throw new HttpRequestException("No geolocation host is configured; nothing was sent.");
        }

        if (_offline)
        {
            throw new HttpRequestException("No network connection.");
        }

        using var timeout = new CancellationTokenSource(_timeout, _clock);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, timeout.Token);
        try
        {
            using var response = await _http.GetAsync(path.TrimStart('/'), linked.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            return await response.Content.ReadAsStringAsync(linked.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException e) when (timeout.IsCancellationRequested && !cancellationToken.IsCancellationRequested)
        {
            throw new HttpRequestException($"The geolocation request timed out after {_timeout.TotalSeconds:0.###} s.", e);
        }
    }

    public void Dispose() => _http?.Dispose();
}
