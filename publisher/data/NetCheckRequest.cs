using System.Globalization;

namespace Orvane;

/// <summary>
/// A reachability probe: asks one address, chosen by the installed interface culture, and reports
/// whether any answer came. The addresses are settings, empty by default, so nothing leaves the
/// machine unless one is set; with none the probe reports false at once.
/// </summary>
public class NetCheckRequest : StartAction, IStartAction<bool>
{
    private volatile Exception? _exception;
    private volatile bool _isDone;

    /// <summary>Probed when the culture's name starts with "fa".</summary>
    public static string FaProbeAddress { get; set; } = string.Empty;

    /// <summary>Probed when the culture's name starts with "zh".</summary>
    public static string ZhProbeAddress { get; set; } = string.Empty;

    public static string ProbeAddress { get; set; } = string.Empty;

    public int TimeoutMs { get; set; } = 10000;

    public override Exception? Exception => _exception;

    public override bool Done => _isDone;

    public bool Result { get; private set; }

    public override void Invoke()
    {
        try
        {
            var culture = CultureInfo.InstalledUICulture.Name;
            var address = culture.StartsWith("fa", StringComparison.Ordinal) ? FaProbeAddress
                : culture.StartsWith("zh", StringComparison.Ordinal) ? ZhProbeAddress
                : ProbeAddress;
            using var message = new HttpRequestMessage(HttpMethod.Get, new Uri(address, UriKind.Absolute));
            message.Headers.ConnectionClose = true;
            using var timeout = new CancellationTokenSource(TimeoutMs);
            using var answer = HttpRequest.HttpClient.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).GetAwaiter().GetResult();
            Result = true;
        }
        catch (Exception e)
        {
            Result = false;
            _exception = e;
        }

        _isDone = true;
    }

    public bool InvokeAndGet()
    {
        Invoke();
        return Result;
    }
}
