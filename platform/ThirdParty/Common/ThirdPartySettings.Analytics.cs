using ThirdParty.Analytics;

namespace ThirdParty;

public sealed partial class ThirdPartySettings
{
    public DependencyCheckStatus AnalyticsDependencyStatus { get; set; } = DependencyCheckStatus.Available;

    /// <summary>When set, the dependency check faults with this message instead of answering a status.</summary>
    public string? AnalyticsDependencyError { get; set; }

    /// <summary>A worker thread by default, as the phone's SDK ends its tasks.</summary>
    public CallbackThread AnalyticsCallbackThread { get; set; } = CallbackThread.Worker;

    public CallbackFault AnalyticsCallbackFault { get; set; }
}
