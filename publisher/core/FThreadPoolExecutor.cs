namespace Orvane;

/// <summary>Runs work on the thread pool. A failure that escapes an action is logged, never fatal.</summary>
public sealed class FThreadPoolExecutor : IFExecutor
{
    public static readonly FThreadPoolExecutor Shared = new();

    public void Queue(Action work) => ThreadPool.QueueUserWorkItem(static w =>
    {
        try
        {
            w();
        }
        catch (Exception e)
        {
            CoreLogger.Instance.Warning($"Scheduled SDK work failed: {e}");
        }
    }, work, preferLocal: false);
}
