using Engine;

/// <summary>Runs the native-ad bridge's queued callbacks on the main thread, once per frame.</summary>
public sealed class QelMainThreadDispatcher : Component
{
    public const string ObjectName = "QelMainThreadDispatcher";

    protected override void OnCreated() => Log.Info("[QelAd] QelMainThreadDispatcher awake");

    protected override void OnUpdate() => QelAd.ProcessQueue();

    protected override void OnDestroyed() => Log.Info("[QelAd] QelMainThreadDispatcher destroyed");
}
