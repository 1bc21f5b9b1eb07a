using Engine;

namespace Tovrin.Logistic;

/// <summary>Brings the end of an outside service's task back to the engine's main thread.</summary>
public static class MainThreadTasks
{
    /// <summary>
    /// Runs <paramref name="continuation"/> on the main thread of the engine running now, in the async
    /// phase after <paramref name="task"/> ended (faulted and cancelled included); the task's error
    /// counts as observed. An engine that has ended in the meantime runs nothing.
    /// </summary>
    public static void ContinueWithOnMainThread<TTask>(this TTask task, Action<TTask> continuation) where TTask : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        var main = Runtime.Current.MainThread;
        task.ContinueWith(
            t =>
            {
                _ = t.Exception;
                main.Post(() => continuation((TTask)t));
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
