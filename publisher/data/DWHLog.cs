/*
 * Offers the warehouse records through the ILog interface: a call ends in constructing one record
 * and calling its Send. BasicLog's constructor reads the highest passed level from
 * FPlayerInfoRepo, so the overloads that take one store it there first and then call the shorter
 * overload. The level is stored in the shared repository, not just in the one record, so it can
 * show in records created later. The methods are virtual and those overloads go through them, so
 * overriding a shorter one changes both.
 */
namespace Orvane;

/// <summary>Builds and sends one record per call. The overloads with a highest passed level raise it first.</summary>
[Obsolete("Create the record and call its Send().")]
public class DWHLog : FSingleton<DWHLog>, ILog
{
    public static ILog Log => Instance;

    public virtual void ActionLog(string actionName) => new FActionLog(actionName).Send();

    public virtual void AdsLog(OrvaneAnalytics.AdType type, string adWhere) => new FAdLog(type, adWhere, 0).Send();

    public virtual void AdsLog(OrvaneAnalytics.AdType type, string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation) =>
        new FAdLog(type, adWhere, adPrecision, adCountry, adRev, adNetwork, adMediation, 0).Send();

    public virtual void AdsLog(OrvaneAnalytics.AdType type, string adWhere, string adPrecision, string adCountry, double adRev, string adNetwork, string adMediation, int maxPassedLevel)
    {
        // Has to precede the record's construction, which copies the level; set afterwards, it
        // could show only in a later record.
        FPlayerInfoRepo.MaxPassedLevel = maxPassedLevel;
        AdsLog(type, adWhere, adPrecision, adCountry, adRev, adNetwork, adMediation);
    }

    public virtual void FunnelLog(string funnelName, string action, int priority) => new FFunnelLog(funnelName, action, priority, 0).Send();

    public virtual void FunnelLog(string funnelName, string action, int priority, int maxPassedLevel)
    {
        FPlayerInfoRepo.MaxPassedLevel = maxPassedLevel;
        FunnelLog(funnelName, action, priority);
    }

    /// <summary>
    /// The record's constructor takes these values in another order: difficulty and status come
    /// before duration and wave.
    /// </summary>
    public virtual void LevelLog(int level, TimeSpan duration, int wave, string difficulty, LevelStatus status) =>
        new FLevelLog(level, difficulty, status, duration, wave).Send();

    public virtual void LevelLog(int level, TimeSpan duration, int wave, string difficulty, LevelStatus status, int maxPassedLevel)
    {
        FPlayerInfoRepo.MaxPassedLevel = maxPassedLevel;
        LevelLog(level, duration, wave, difficulty, status);
    }

    public virtual void PropertyLog(string name, string value, int priority) => new FPropertyLog(name, value, priority, 0).Send();

    public virtual void PropertyLog(string name, string value, int priority, int maxPassedLevel)
    {
        FPlayerInfoRepo.MaxPassedLevel = maxPassedLevel;
        PropertyLog(name, value, priority);
    }

    /// <summary>
    /// The record's constructor is given currency before itemId, the reverse of this signature.
    /// Both are strings, so the compiler would not notice a swap.
    /// </summary>
    public virtual void ResourceLog(FlowType flowType, string itemType, string itemId, string currency, long amount) =>
        new FResourceLog(flowType, itemType, currency, itemId, amount, 0).Send();

    public virtual void ResourceLog(FlowType flowType, string itemType, string itemId, string currency, long amount, int maxPassedLevel)
    {
        FPlayerInfoRepo.MaxPassedLevel = maxPassedLevel;
        ResourceLog(flowType, itemType, itemId, currency, amount);
    }

    public virtual void SessionLog(TimeSpan sessionTime, string gameMode) => new FSessionLog(gameMode, sessionTime, 0).Send();

    public virtual void SessionLog(TimeSpan sessionTime, string gameMode, int maxPassedLevel)
    {
        FPlayerInfoRepo.MaxPassedLevel = maxPassedLevel;
        SessionLog(sessionTime, gameMode);
    }

    /// <summary>
    /// Converts whole seconds, so 90 becomes a span of 1 minute 30 seconds, and continues in the
    /// TimeSpan overload.
    /// </summary>
    [Obsolete("Pass the seconds as a time span.")]
    public virtual void SessionLog(int sessionSeconds, string gameMode) => SessionLog(TimeSpan.FromSeconds(sessionSeconds), gameMode);

    /// <summary>
    /// The level is stored by the TimeSpan overload this calls, so it is not set here.
    /// </summary>
    [Obsolete("Pass the seconds as a time span.")]
    public virtual void SessionLog(int sessionSeconds, string gameMode, int maxPassedLevel) => SessionLog(TimeSpan.FromSeconds(sessionSeconds), gameMode, maxPassedLevel);
}
