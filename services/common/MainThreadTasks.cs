using Engine;

namespace Tovrin.Logistic;

/// <summary>Brings the end of an outside service's task back to the engine's main thread.</summary>
public static class MainThreadTasks
{
    /// <summary>
    /// Runs <paramref name="continuation"/> on the main thread of the engine running now, in an async
    /// phase after <paramref name="task"/> ended (faulted and cancelled included). A task that ends on
    /// the main thread continues in the next frame; one that ends on another thread in the first
    /// async phase after it ended. An engine that has ended in the meantime runs nothing.
    /// </summary>
    public static void ContinueWithOnMainThread<TTask>(this TTask task, Action<TTask> continuation) where TTask : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(
            t =>
            {
                _ = t.Exception;
                continuation((TTask)t);
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            new MainThreadScheduler(Runtime.Current.MainThread));
    }

    /// <summary>
    /// Runs <paramref name="action"/> now when called on the engine's main thread, else posts it there
    /// (it then runs in the next async phase). For SDK events whose thread is not known.
    /// </summary>
    public static void RunOnMainThread(MainThreadContext main, Action action)
    {
        if (main.IsMainThread)
        {
            action();
        }
        else
        {
            main.Post(action);
        }
    }

    /// <summary>Queues every task to the engine's main-thread context.</summary>
    private sealed class MainThreadScheduler(MainThreadContext main) : TaskScheduler
    {
        protected override void QueueTask(Task task) => main.Post(() => TryExecuteTask(task));

        // Never inline: the continuation always waits for the async phase.
        protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;

        protected override IEnumerable<Task> GetScheduledTasks() => [];
    }
}
