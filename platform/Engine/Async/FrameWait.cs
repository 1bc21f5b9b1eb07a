using System.Runtime.ExceptionServices;
using System.Threading.Tasks.Sources;

namespace Engine;

/// <summary>
/// One pending await of <see cref="Frame"/>: what it waits for and the source of the
/// <see cref="ValueTask"/> its caller holds. Waits are pooled by their scheduler: the task's token
/// is the wait's version, so a task from before a reuse never reads the wait that replaced it, and
/// a wait returns to the pool once its result is read. A continuation runs inline when the wait
/// ends on the thread and context it was awaited in (the main thread, as the engine's awaits are),
/// else it is posted to the context it captured.
/// </summary>
internal sealed class FrameWait : IValueTaskSource
{
    private static readonly SendOrPostCallback Posted = static w => ((FrameWait)w!).RunContinuation();
    private static readonly ContextCallback InContext = static w => ((FrameWait)w!).InvokeContinuation();

    private readonly FrameScheduler _owner;
    private Action<object?>? _continuation;
    private object? _continuationState;
    private ExecutionContext? _executionContext;
    private object? _scheduler;
    private ValueTaskSourceStatus _status;
    private ExceptionDispatchInfo? _error;

    public FrameWait(FrameScheduler owner)
    {
        _owner = owner;
    }

    public short Version { get; private set; }

    public FrameWaitKind Kind { get; set; }

    public double Deadline { get; set; }

    public int ReadyFrame { get; set; }

    public Func<bool>? Condition { get; set; }

    public CancellationToken Token { get; set; }

    public bool IsPending => _status == ValueTaskSourceStatus.Pending;

    public ValueTask Task => new(this, Version);

    public ValueTaskSourceStatus GetStatus(short token)
    {
        Check(token);
        return _status;
    }

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        Check(token);
        if ((flags & ValueTaskSourceOnCompletedFlags.FlowExecutionContext) != 0)
        {
            _executionContext = ExecutionContext.Capture();
        }

        if ((flags & ValueTaskSourceOnCompletedFlags.UseSchedulingContext) != 0)
        {
            var context = SynchronizationContext.Current;
            if (context is not null && context.GetType() != typeof(SynchronizationContext))
            {
                _scheduler = context;
            }
            else if (TaskScheduler.Current != TaskScheduler.Default)
            {
                _scheduler = TaskScheduler.Current;
            }
        }

        _continuation = continuation;
        _continuationState = state;
        if (_status != ValueTaskSourceStatus.Pending)
        {
            Resume();
        }
    }

    public void GetResult(short token)
    {
        Check(token);
        var status = _status;
        var error = _error;
        var cancelled = Token;
        _owner.Return(this);
        switch (status)
        {
            case ValueTaskSourceStatus.Canceled:
                throw new TaskCanceledException(null, null, cancelled);
            case ValueTaskSourceStatus.Faulted:
                error!.Throw();
                break;
            case ValueTaskSourceStatus.Pending:
                throw new InvalidOperationException("A frame wait was read before it ended.");
        }
    }

    public void Succeed() => End(ValueTaskSourceStatus.Succeeded, null);

    public void Cancel() => End(ValueTaskSourceStatus.Canceled, null);

    public void Fail(Exception error) => End(ValueTaskSourceStatus.Faulted, ExceptionDispatchInfo.Capture(error));

    /// <summary>Back to a fresh wait with a new version; called by the pool.</summary>
    public void Reset()
    {
        Version++;
        Kind = default;
        Deadline = 0;
        ReadyFrame = 0;
        Condition = null;
        Token = default;
        _continuation = null;
        _continuationState = null;
        _executionContext = null;
        _scheduler = null;
        _status = ValueTaskSourceStatus.Pending;
        _error = null;
    }

    private void End(ValueTaskSourceStatus status, ExceptionDispatchInfo? error)
    {
        if (_status != ValueTaskSourceStatus.Pending)
        {
            return;
        }

        _status = status;
        _error = error;
        if (_continuation is not null)
        {
            Resume();
        }
    }

    private void Resume()
    {
        switch (_scheduler)
        {
            case SynchronizationContext context when !ReferenceEquals(context, SynchronizationContext.Current):
                context.Post(Posted, this);
                break;
            case TaskScheduler scheduler:
                System.Threading.Tasks.Task.Factory.StartNew(static w => ((FrameWait)w!).RunContinuation(), this, CancellationToken.None, TaskCreationOptions.DenyChildAttach, scheduler);
                break;
            default:
                RunContinuation();
                break;
        }
    }

    private void RunContinuation()
    {
        if (_executionContext is { } context)
        {
            ExecutionContext.Run(context, InContext, this);
        }
        else
        {
            InvokeContinuation();
        }
    }

    private void InvokeContinuation()
    {
        var continuation = _continuation;
        var state = _continuationState;
        _continuation = null;
        _continuationState = null;
        continuation?.Invoke(state);
    }

    private void Check(short token)
    {
        if (token != Version)
        {
            throw new InvalidOperationException("This frame wait has ended and was read already (a ValueTask is awaited once).");
        }
    }
}
