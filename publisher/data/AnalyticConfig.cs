namespace Orvane;

/// <summary>The remote switches of the analytics upload.</summary>
public class AnalyticConfig : OrvaneConfig
{
    /// <summary>True skips single-record posts; batches still go.</summary>
    public bool fCoreAnalyticShouldNotSendLogToServer;

    /// <summary>False drops the action records sent through <see cref="FActionLog.Send"/>.</summary>
    public bool fCoreAnalyticActionLogEnable;
}
