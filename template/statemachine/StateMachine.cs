using Engine;

namespace Tovrin.Game;

/// <summary>
/// A level's steps: each direct child object is one state, in sibling order, and exactly one of them
/// is active while the machine runs. Entering a state raises its events and then activates its
/// object (so its steps' entry work sees every handler done); leaving one raises its events and then
/// deactivates it. A step may call <see cref="Next"/> from its own entry work or handlers: the change
/// runs inside that call, and the caller's object is already inactive when it returns.
/// </summary>
public sealed class StateMachine : Component, IWalkthroughState
{
    /// <summary>The state entered by <see cref="StartMachine"/>.</summary>
    [Authored]
    private SceneObject? _defaultState = null;

    private bool _atFirst;
    private bool _atLast;

    public event Action<SceneObject> OnStateEntered = delegate { };

    public event Action<SceneObject> OnStateExited = delegate { };

    public event Action OnFirstStateEntered = delegate { };

    public event Action OnFirstStateExited = delegate { };

    public event Action OnLastStateEntered = delegate { };

    public event Action OnLastStateExited = delegate { };

    /// <summary>The state now entered; null while the machine is idle.</summary>
    public SceneObject? CurrentState { get; private set; }

    /// <summary>The current state was the first child when it was entered.</summary>
    public bool AtFirst => _atFirst;

    /// <summary>The current state was the last child when it was entered.</summary>
    public bool AtLast => _atLast;

    public SceneObject? DefaultState => _defaultState;

    /// <summary>Counts every entry of a state, so a delayed call can tell a state re-entered since from the one that scheduled it.</summary>
    public int EntryCount { get; private set; }

    /// <summary>The current state's name, or "" while idle (for walkthroughs waiting for a step).</summary>
    public string WalkthroughState => CurrentState?.Name ?? string.Empty;

    /// <summary>Deactivates every child, in index order; the current state and the flags are left alone.</summary>
    [SceneCallable]
    public void Init()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Owner.SetActive(false);
        }
    }

    [SceneCallable]
    public void StartMachine()
    {
        if (_defaultState.IsAlive())
        {
            if (!IsChild(_defaultState))
            {
                Log.Warning($"The default state \"{_defaultState.Path}\" is not a direct child of the state machine; it stays idle.", this);
            }

            ChangeState(_defaultState);
        }
    }

    /// <summary>Enters the child at <paramref name="childIndex"/>; an index outside the children changes nothing and gives null.</summary>
    [SceneCallable]
    public SceneObject? ChangeState(int childIndex)
    {
        // A negative index is as much out of range as one past the end; scenes can bind this.
        if (childIndex < 0 || childIndex >= Transform.ChildCount)
        {
            return null;
        }

        return ChangeState(Transform.GetChild(childIndex).Owner);
    }

    /// <summary>
    /// Leaves the current state and enters <paramref name="state"/>, which must be a direct child
    /// (anything else changes nothing and gives null). Changing to the current state restarts it.
    /// </summary>
    [SceneCallable]
    public SceneObject? ChangeState(SceneObject? state)
    {
        if (!IsChild(state))
        {
            return null;
        }

        Exit();
        Enter(state!);
        return CurrentState;
    }

    /// <summary>Enters the direct child of that name; a path reaching deeper is refused like any non-child.</summary>
    [SceneCallable]
    public SceneObject? ChangeState(string state)
    {
        if (string.IsNullOrEmpty(state) || Transform.Find(state) is not { } found)
        {
            return null;
        }

        return ChangeState(found.Owner);
    }

    /// <summary>
    /// Idle: enters the first child. Otherwise the next child; at the last one it stays, or with
    /// <paramref name="exitIfLast"/> leaves it and goes idle (returning null).
    /// </summary>
    [SceneCallable]
    public SceneObject? Next(bool exitIfLast = false)
    {
        if (CurrentState is not { } current)
        {
            return ChangeState(0);
        }

        var index = current.Transform.SiblingIndex;
        if (index < Transform.ChildCount - 1)
        {
            return ChangeState(index + 1);
        }

        if (!exitIfLast)
        {
            return current;
        }

        Exit();
        return null;
    }

    /// <summary>The mirror of <see cref="Next"/>.</summary>
    [SceneCallable]
    public SceneObject? Previous(bool exitIfFirst = false)
    {
        if (CurrentState is not { } current)
        {
            return ChangeState(0);
        }

        var index = current.Transform.SiblingIndex;
        if (index > 0)
        {
            return ChangeState(index - 1);
        }

        if (!exitIfFirst)
        {
            return current;
        }

        Exit();
        return null;
    }

    /// <summary>Leaves the current state, if any: events first, then its object is deactivated.</summary>
    [SceneCallable]
    public void Exit()
    {
        if (CurrentState is not { } state)
        {
            return;
        }

        // The first/last flags come from the entry, so a state that stopped being the last child
        // while current still reports its exit as the last one (and the level is still won).
        if (_atFirst)
        {
            _atFirst = false;
            OnFirstStateExited();
        }

        if (_atLast)
        {
            _atLast = false;
            OnLastStateExited();
        }

        OnStateExited(state);
        state.SetActive(false);

        // A handler may already have entered another state; only clear what is still ours.
        if (ReferenceEquals(CurrentState, state))
        {
            CurrentState = null;
        }
    }

    private void Enter(SceneObject state)
    {
        CurrentState = state;
        EntryCount++;
        var index = state.Transform.SiblingIndex;
        if (index == 0)
        {
            _atFirst = true;
            OnFirstStateEntered();
        }

        if (index == Transform.ChildCount - 1)
        {
            _atLast = true;
            OnLastStateEntered();
        }

        OnStateEntered(state);
        state.SetActive(true);
    }

    private bool IsChild(SceneObject? state) =>
        state.IsAlive() && ReferenceEquals(state.Transform.Parent, Transform);
}
