using Engine;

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
            if (_stateMachine is null && Owner.Parent is { } parent)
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
