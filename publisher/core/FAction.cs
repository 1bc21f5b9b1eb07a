namespace Orvane;

/// <summary>
/// Base of the SDK's scheduled actions. <see cref="Schedule"/> queues an action from any thread;
/// each frame the pump looks at the head of the queue on the main thread and hands a due action to
/// the executor (the thread pool), or puts one that is not due back at the tail. So at most one
/// action is tested per frame, and with n waiting each is tested once every n frames.
/// </summary>
public abstract class FAction : IFAction
{
    private static IFExecutor? _executor;
    private static bool _pumping;

    public static FQueue<FAction> ActionQueue { get; private set; } = new();

    /// <summary>Where due actions run; the thread pool unless a test gives its own.</summary>
    public static IFExecutor Executor
    {
        get => Volatile.Read(ref _executor) ?? FThreadPoolExecutor.Shared;
        set => Volatile.Write(ref _executor, value);
    }

    public abstract Exception? Exception { get; }

    public abstract bool Done { get; }

    public virtual void Schedule() => ActionQueue.Enqueue(this);

    /// <summary>Takes the action out of the queue (its first occurrence).</summary>
    public virtual void Cancel() => ActionQueue.Remove(this);

    public abstract void Invoke();

    public abstract bool CanInvoke();

    /// <summary>Start-up hook (after the first scene): the pump starts with the next frame.</summary>
    public static void InitFAction()
    {
        if (_pumping)
        {
            return;
        }

        _pumping = true;
        FSceneObj.OnEachFrame += Pump;
    }

    internal static void Reset()
    {
        _pumping = false;
        ActionQueue = new FQueue<FAction>();
        Volatile.Write(ref _executor, null);
    }

    private static void Pump(object? sender, EventArgs e)
    {
        if (!ActionQueue.TryDequeue(out var action))
        {
            return;
        }

        if (action.CanInvoke())
        {
            Executor.Queue(action.Invoke);
        }
        else
        {
            ActionQueue.Enqueue(action);
        }
    }
}
