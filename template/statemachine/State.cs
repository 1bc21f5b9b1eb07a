using Engine;
using Tovrin.Template.Organization;

namespace Tovrin.Game;

/// <summary>
/// Base of every step: a component on a direct child of a <see cref="Game.StateMachine"/>. A step
/// works while its object is active (entry in its enable hook, exit in its disable hook) and ends its
/// state with <see cref="Next"/>; after that call its object is already inactive.
/// </summary>
public abstract class State : Component
{
    private StateMachine? _stateMachine;

    /// <summary>The machine on the parent object, found on first use and kept; null when there is none.</summary>
    public StateMachine? StateMachine
    {
        get
        {
            if (!_stateMachine.IsAlive() && Owner.Parent is { } parent)
            {
                _stateMachine = parent.GetComponent<StateMachine>();
            }

            return _stateMachine;
        }
    }

    /// <summary>The state object is its parent's first child.</summary>
    public bool IsFirst => Transform.SiblingIndex == 0;

    /// <summary>The state object is its parent's last child.</summary>
    public bool IsLast => Transform.Parent is { } parent && Transform.SiblingIndex == parent.ChildCount - 1;

    [SceneCallable]
    public SceneObject? Next(bool exitIfLast = false) => Machine(nameof(Next))?.Next(exitIfLast);

    [SceneCallable]
    public SceneObject? Previous(bool exitIfFirst = false) => Machine(nameof(Previous))?.Previous(exitIfFirst);

    [SceneCallable]
    public void Exit() => Machine(nameof(Exit))?.Exit();

    [SceneCallable]
    public void ChangeState(int childIndex) => Machine(nameof(ChangeState))?.ChangeState(childIndex);

    [SceneCallable]
    public void ChangeState(SceneObject state) => Machine(nameof(ChangeState))?.ChangeState(state);

    [SceneCallable]
    public void ChangeState(string state) => Machine(nameof(ChangeState))?.ChangeState(state);

    /// <summary>
    /// <see cref="Next"/> with exitIfLast after a wait of real seconds (whole milliseconds; the time
    /// scale does not stop it). 0 or less moves on at once, inside this call, while the state is current. The wait ends with the
    /// step's destruction, and a wait whose state was left (even if entered again) is dropped, so a
    /// level left or moved on meanwhile is not advanced from elsewhere.
    /// </summary>
    protected void NextAfterRealtime(float seconds)
    {
        var milliseconds = Math.Truncate(seconds * 1000.0);
        if (milliseconds <= 0)
        {
            NextIfCurrent();
            return;
        }

        WaitThenNext(milliseconds / 1000.0, StateMachine?.EntryCount ?? -1).Forget(this);
    }

    /// <summary><see cref="Next"/> with exitIfLast after seconds of game time; dropped when the state is left first.</summary>
    protected void NextAfterScaled(float seconds)
    {
        var entry = StateMachine?.EntryCount ?? -1;
        Veltra.DelayedCallExtension.InvokeDelay(this, seconds, () => NextIfStillInEntry(entry));
    }

    /// <summary>A <see cref="Next"/> for later (a timeline's end): it moves on only if this run of the state is still current.</summary>
    protected Action NextForThisEntry()
    {
        var entry = StateMachine?.EntryCount ?? -1;
        return () => NextIfStillInEntry(entry);
    }

    /// <summary>Moves on only while this step's state is the machine's current one.</summary>
    protected void NextIfCurrent() => NextIfStillInEntry(StateMachine?.EntryCount ?? -1);

    // The same run of the state: current, and not left and entered again since the call was scheduled.
    private void NextIfStillInEntry(int entry)
    {
        if (IsDestroyed || StateMachine is not { } machine || !ReferenceEquals(machine.CurrentState, Owner) || machine.EntryCount != entry)
        {
            return;
        }

        machine.Next(true);
    }

    /// <summary>An authored field the step needs is empty: said once at entry, so the level does not stall silently.</summary>
    protected void LogMissing(string field) =>
        Log.Error($"{GetType().Name} on \"{Owner.Path}\" has no {field}; the step does nothing and will not move on.", this);

    private async Task WaitThenNext(double seconds, int entry)
    {
        try
        {
            await Frame.Delay(seconds, realTime: true, DestroyToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        NextIfStillInEntry(entry);
    }

    // A step outside a machine is a scene mistake: say so rather than throw from inside a hook.
    private StateMachine? Machine(string call)
    {
        var machine = StateMachine;
        if (machine is null)
        {
            Log.Error($"{GetType().Name} on \"{Owner.Path}\" called {call}, but its parent has no StateMachine; put every step directly under its machine.", this);
        }

        return machine;
    }
}
