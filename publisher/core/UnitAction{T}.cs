namespace Orvane;

/// <summary>
/// Runs a function with a result. Unlike <see cref="UnitAction"/> it does not swallow a failure: it
/// passes to the caller of <see cref="Invoke"/>. The failure is still kept in <see cref="UnitAction.Exception"/>,
/// so a thread waiting for the action learns of it instead of waiting for ever.
/// </summary>
public class UnitAction<T> : UnitAction, IStartAction<T>
{
    private readonly Func<T> _action;

    public UnitAction(Func<T> action)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
    }

    public T Result { get; private set; } = default!;

    public override void Invoke()
    {
        BeginRun();
        try
        {
            Result = _action();
        }
        catch (Exception e)
        {
            EndRun(e);
            throw;
        }

        EndRun(null);
    }

    public T InvokeAndGet()
    {
        Invoke();
        return Result;
    }
}
