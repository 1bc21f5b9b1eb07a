namespace Orvane;

/// <summary>The older one-call-per-record facade.</summary>
public interface ILog
{
    void ActionLog(string actionName);

    void AdsLog(OrvaneAnalytics.AdType type, string adWhere);

    void AdsLog(OrvaneAnalytics.AdType type, string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation);

    void AdsLog(OrvaneAnalytics.AdType type, string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation, int maxPassedLevel);

    void FunnelLog(string funnelName, string action, int priority);

    void FunnelLog(string funnelName, string action, int priority, int maxPassedLevel);

    void LevelLog(int level, TimeSpan duration, int wave, string difficulty, LevelStatus status);

    void LevelLog(int level, TimeSpan duration, int wave, string difficulty, LevelStatus status, int maxPassedLevel);

    void PropertyLog(string name, string value, int priority);

    void PropertyLog(string name, string value, int priority, int maxPassedLevel);

    void ResourceLog(FlowType flowType, string itemType, string itemId, string currency, long amount);

    void ResourceLog(FlowType flowType, string itemType, string itemId, string currency, long amount, int maxPassedLevel);

    void SessionLog(TimeSpan sessionTime, string gameMode);

    void SessionLog(TimeSpan sessionTime, string gameMode, int maxPassedLevel);

    void SessionLog(int sessionSeconds, string gameMode);

    void SessionLog(int sessionSeconds, string gameMode, int maxPassedLevel);
}
