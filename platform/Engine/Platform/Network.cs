namespace Engine;

public static class Network
{
    /// <summary>Not reachable when started offline, else reachable over the local area; tests may set it.</summary>
    public static NetworkReachability Reachability
    {
        get => Runtime.Current.GetService<PlatformService>().Reachability;
        set => Runtime.Current.GetService<PlatformService>().Reachability = value;
    }
}
