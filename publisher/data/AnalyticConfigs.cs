namespace Orvane;

/// <summary>The analytics switches in use: read on first use and again after every fresh answer.</summary>
public static class AnalyticConfigs
{
    private static AnalyticConfig? _instance;
    private static bool _assigned;

    public static AnalyticConfig Instance
    {
        get => Volatile.Read(ref _instance) ?? Refresh();
        set => Volatile.Write(ref _instance, value);
    }

    /// <summary>Start-up hook (after the first scene).</summary>
    public static void AssignEvent()
    {
        if (_assigned)
        {
            return;
        }

        _assigned = true;
        OrvaneConfig.OnUpdateFromNet += (_, _) => Refresh();
    }

    internal static void Reset()
    {
        Volatile.Write(ref _instance, null);
        _assigned = false;
    }

    private static AnalyticConfig Refresh()
    {
        var fresh = OrvaneConfig.Instance<AnalyticConfig>();
        Volatile.Write(ref _instance, fresh);
        return fresh;
    }
}
