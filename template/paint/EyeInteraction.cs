/*
 * Follows a state machine and ties item drags to a pair of open and closed eye objects. Entering a
 * state looks up its authored entry and subscribes one handler per listed item, to either its
 * pick-up or its drop. Each subscription is recorded in a list, which is the only means of undoing
 * it when a state is left or this component is destroyed.
 */
using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// A character's eyes open or close when the player picks up or drops particular items; each step of
/// the level's machine has its own items. A step's listeners are removed when that step is left.
/// </summary>
public sealed class EyeInteraction : Component
{
    [Authored]
    private StateMachine? _stateMachine = null;

    [Authored]
    private SceneObject? _eyeOpen = null;

    [Authored]
    private SceneObject? _eyeClose = null;

    [Authored]
    private EyeStatusWithState[] _eyeWithStates = [];

    private readonly List<ItemDragWithAction> _itemDragWithActions = [];
    private bool _isApplicationQuit;

    public enum EyeStatus
    {
        Open = 0,
        Close = 1,
    }

    public enum ItemDragStatus
    {
        BeginDrag = 0,
        Drop = 1,
    }

    public int ListenerCount => _itemDragWithActions.Count;

    /// <summary>
    /// Exactly one eye object is shown: Open activates _eyeOpen and deactivates _eyeClose, and any
    /// other value does the reverse. An unset object is skipped.
    /// </summary>
    public void OnItemDragAction(EyeStatus eyeStatus)
    {
        var open = eyeStatus == EyeStatus.Open;
        _eyeOpen?.SetActive(open);
        _eyeClose?.SetActive(!open);
    }

    protected override void OnCreated()
    {
        if (_stateMachine.IsAlive())
        {
            _stateMachine.OnStateEntered += OnStateEntered;
            _stateMachine.OnStateExited += OnStateExited;
        }
    }

    protected override void OnApplicationQuit() => _isApplicationQuit = true;

    protected override void OnDestroyed()
    {
        if (_stateMachine.IsAlive())
        {
            _stateMachine.OnStateEntered -= OnStateEntered;
            _stateMachine.OnStateExited -= OnStateExited;
        }

        // During a quit the item events are left untouched; otherwise the items may outlive this
        // component and would still call it.
        if (!_isApplicationQuit)
        {
            RemoveListeners();
        }
    }

    private void OnStateEntered(SceneObject state)
    {
        // Matches by reference and takes the first hit, so a second entry for the same state is
        // ignored.
        var entry = _eyeWithStates.FirstOrDefault(e => e is not null && ReferenceEquals(e.State, state));
        if (entry is null)
        {
            return;
        }

        foreach (var drag in entry.EyeWithDrags)
        {
            if (drag?.ItemDrag is not { } item)
            {
                continue;
            }

            // Copied to a local so the handler keeps the value read at entry, even if the authored
            // entry changes later.
            var status = drag.EyeStatus;
            Action action = () => OnItemDragAction(status);
            if (drag.ItemDragStatus == ItemDragStatus.BeginDrag)
            {
                item.OnBeginDrag += action;
            }
            else
            {
                item.OnDrop += action;
            }

            // Removal needs this same delegate instance, because an identical new lambda would not
            // match. The drag status is stored too, so the handler is taken off the event it was
            // added to.
            _itemDragWithActions.Add(new ItemDragWithAction { ItemDrag = item, Action = action, ItemDragStatus = drag.ItemDragStatus });
        }
    }

    private void OnStateExited(SceneObject state) => RemoveListeners();

    private void RemoveListeners()
    {
        foreach (var entry in _itemDragWithActions)
        {
            if (entry.ItemDrag is null || entry.Action is null)
            {
                continue;
            }

            if (entry.ItemDragStatus == ItemDragStatus.BeginDrag)
            {
                entry.ItemDrag.OnBeginDrag -= entry.Action;
            }
            else
            {
                entry.ItemDrag.OnDrop -= entry.Action;
            }
        }

        // Without this, the next exit would go over old entries again and ListenerCount would keep
        // growing.
        _itemDragWithActions.Clear();
    }

    /// <summary>The items that move the eyes while one step is current.</summary>
    public sealed class EyeStatusWithState
    {
        public SceneObject? State;

        public EyeStatusWithDragStatus[] EyeWithDrags = [];
    }

    /// <summary>One item and what its pick-up or drop does to the eyes.</summary>
    public sealed class EyeStatusWithDragStatus
    {
        public EyeStatus EyeStatus;

        public ItemDrag? ItemDrag;

        public ItemDragStatus ItemDragStatus;
    }

    /// <summary>A listener added for the current step.</summary>
    public sealed class ItemDragWithAction
    {
        public ItemDrag? ItemDrag;

        public Action? Action;

        public ItemDragStatus ItemDragStatus;
    }
}
