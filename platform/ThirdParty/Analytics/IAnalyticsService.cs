namespace ThirdParty.Analytics;

/// <summary>The analytics SDK as the game's analytics start-up and its ad services call it.</summary>
public interface IAnalyticsService
{
    /// <summary>The default application; available at any time.</summary>
    AnalyticsApp DefaultApp { get; }

    /// <summary>Checks the SDK's dependencies; the task ends on a worker thread with the status, or faults.</summary>
    Task<DependencyCheckStatus> CheckDependenciesAsync();

    void SetUserId(string userId);

    void SetUserProperty(string name, string value);

    void LogEvent(string name);

    /// <summary>Logs an event with its parameters in the given order. Needs no prior check: ad revenue goes straight here.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
