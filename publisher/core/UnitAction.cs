namespace Orvane;

/// <summary>Runs a function. A failure is kept in <see cref="Exception"/> with <see cref="Done"/> false; nothing is logged.</summary>
public class UnitAction : StartAction
{
    private readonly Action? _action;
    private volatile Exception? _exception;
    private volatile bool _isDone;

    public UnitAction(Action action)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
    }

    private protected UnitAction()
    {
    }

    public override Exception? Exception => _exception;

    public override bool Done => _isDone;

    public override void Invoke()
    {
        BeginRun();
        try
        {
            _action!();
            _isDone = true;
        }
        catch (Exception e)
        {
            _exception = e;
        }
    }

    /// <summary>Done and the failure describe the last run.</summary>
    private protected void BeginRun()
    {
        _isDone = false;
        _exception = null;
    }

    private protected void EndRun(Exception? failure)
    {
        _exception = failure;
        _isDone = failure is null;
    }
}
