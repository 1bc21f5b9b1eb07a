using System.Net;
using System.Net.Sockets;
using Engine;

namespace Veltra;

/// <summary>The platform facts the game branches on.</summary>
public static class DeviceInfo
{
    public static bool IsAndroid => Platform.IsAndroid;

    public static bool IsIOS => Platform.IsIOS;

    public static bool IsWebGL => Platform.IsWebGL;

    public static bool IsDevelopment => Platform.IsDevelopment;

    /// <summary>Long side at least twice the short side.</summary>
    public static bool IsTallPhone => AspectRatio() >= 2f;

    /// <summary>Tablet-shaped: long side at most 1.775 times the short side.</summary>
    public static bool IsIpad => AspectRatio() <= 1.775f;

    /// <summary>Whether the platform reports a network, by carrier data or local network.</summary>
    public static bool HasInternet() => Network.Reachability != NetworkReachability.NotReachable;

    /// <summary>The IPv4 addresses of this machine's own host name. Not to be logged or sent anywhere.</summary>
    public static List<string> GetLocalIPAddress()
    {
        var result = new List<string>();
        foreach (var address in Dns.GetHostAddresses(Dns.GetHostName()))
        {
            if (address.AddressFamily == AddressFamily.InterNetwork)
            {
                result.Add(address.ToString());
            }
        }

        return result;
    }

    internal static float AspectRatio(int width, int height)
    {
        var longSide = Math.Max(width, height);
        var shortSide = Math.Min(width, height);
        return shortSide <= 0 ? 0f : (float)longSide / shortSide;
    }

    private static float AspectRatio() => AspectRatio(Screen.Width, Screen.Height);
}
