using System.Collections;
using Engine;

namespace Orvane;

/// <summary>
/// A resumable routine with a stack of nested routines. Each advance does exactly one thing: it
/// moves the top routine on by one step, or removes a routine that has ended (the routine below
/// resumes at the next advance). A yielded routine is pushed and runs to its end first; a yielded
/// engine wait is pushed as a <see cref="WaitInstructionSequence"/>. Only values of the sequence's
/// own routine become <see cref="Current"/>. A failure is kept in <see cref="Exception"/>, which
/// ends the sequence. Advanced by one thread only.
/// </summary>
public abstract class Sequence : ISequence
{
    private readonly Guid _guid = FGuid.NewGuid();
    private Stack<IEnumerator?>? _enumerators;

    public virtual Exception? Exception { get; protected set; }

    public virtual bool Failed => Exception is not null;

    /// <summary>Failed, or every routine has ended.</summary>
    public virtual bool Done => Exception is not null || _enumerators is { Count: 0 };

    public virtual object? Current { get; protected set; }

    public virtual void Cancel()
    {
        if (!Done)
        {
            OnException(new SequenceCancelException());
        }
    }

    public virtual bool TryContinue()
    {
        if (Exception is SequenceCancelException)
        {
            Exception = null;
            return true;
        }

        return false;
    }

    public virtual IEnumerator Wait()
    {
        while (!Done)
        {
            yield return null;
        }
    }

    public virtual bool MoveNext()
    {
        if (Done)
        {
            return false;
        }

        var stack = _enumerators ??= new Stack<IEnumerator?>([Enumerator()]);
        var top = stack.Peek();
        if (top is null)
        {
            stack.Pop();
            return true;
        }

        try
        {
            if (top.MoveNext())
            {
                Examine(stack, top.Current);
            }
            else
            {
                stack.Pop();
                if (top is ISequence { Exception: { } nestedFailure })
                {
                    OnException(nestedFailure);
                }
            }
        }
        catch (Exception e)
        {
            OnException(e);
        }

        return true;
    }

    public virtual void Reset()
    {
    }

    public override bool Equals(object? obj) => obj is Sequence other && other.GetType() == GetType() && other._guid == _guid;

    public override int GetHashCode() => _guid.GetHashCode();

    /// <summary>The sequence's own routine.</summary>
    protected abstract IEnumerator Enumerator();

    /// <summary>Records the failure; the sequence is then failed and done.</summary>
    protected virtual void OnException(Exception exception) => Exception = exception;

    /// <summary>Engine waits a sequence can stand in for: the routine host's wait objects.</summary>
    internal static bool IsWaitInstruction(object? value) => value is WaitSeconds or WaitRealSeconds or WaitFrames or
        WaitEndOfFrame or WaitCondition or IRoutineWait or RoutineHandle or IAsyncOperation or Task;

    private void Examine(Stack<IEnumerator?> stack, object? value)
    {
        if (stack.Count == 1)
        {
            Current = value;
        }

        if (value is IEnumerator nested)
        {
            stack.Push(nested);
        }
        else if (IsWaitInstruction(value))
        {
            stack.Push(new WaitInstructionSequence(value!));
        }
    }
}
