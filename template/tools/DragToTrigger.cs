/*
 * The drag events set the starting and final state, and OnUpdate watches the distance in between,
 * calling a delegate only when the state changes. _isIn and _isOut remember the last state and are
 * both false only before the first drag event. The drop handler calls onMoveOut whatever the
 * state, so a script can receive two move outs in a row.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Tells a level script when the dragged tool comes within reach of its target (move in) and when it
/// leaves it (move out); every release is a move out. A drag begins in the out state.
/// </summary>
[Requires(typeof(ItemDrag))]
public sealed class DragToTrigger : Component
{
    [Authored]
    private SceneObject? _targetObject = null;

    [Authored]
    private float _radius = 1f;

    [Authored]
    private bool _canActiveEffect = false;

    [Authored]
    private bool _waitForTargetActive = true;

    private ItemDrag? _itemDrag;
    private bool _isIn;
    private bool _isOut;

    [NotAuthored]
    public Action? onMoveIn;

    [NotAuthored]
    public Action? onMoveOut;

    public bool CanActiveEffect
    {
        get => _canActiveEffect;
        set => _canActiveEffect = value;
    }

    public ItemDrag? ItemDrag => _itemDrag;

    public bool IsIn => _isIn;

    [SceneCallable]
    public void SetCanActiveEffect(bool value) => _canActiveEffect = value;

    protected override void OnCreated()
    {
        _itemDrag = GetComponent<ItemDrag>();
        if (_itemDrag.IsAlive())
        {
            // Subscribed from creation to destruction rather than while enabled, so disabling the
            // component does not detach the drag handlers.
            _itemDrag.OnBeginDrag += OnItemBeginDrag;
            _itemDrag.OnDrop += OnItemDropped;
        }
    }

    protected override void OnDestroyed()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag -= OnItemBeginDrag;
            _itemDrag.OnDrop -= OnItemDropped;
        }
    }

    protected override void OnUpdate()
    {
        // While any of these conditions fails the state is frozen: switching the effect off inside
        // the radius leaves IsIn true until updates resume or the drag state is reset.
        if (!_itemDrag.IsAlive() || !_itemDrag.IsDragging || !_canActiveEffect || !_targetObject.IsAlive())
        {
            return;
        }

        if (_waitForTargetActive && !_targetObject.ActiveInHierarchy)
        {
            return;
        }

        if (DragTools.Within(_targetObject.Transform.Position, Transform.Position, _radius))
        {
            if (!_isIn)
            {
                // Called before the flags change, so a handler that reads IsIn still sees false.
                onMoveIn?.Invoke();
                _isIn = true;
                _isOut = false;
            }
        }
        else if (!_isOut)
        {
            onMoveOut?.Invoke();
            _isIn = false;
            _isOut = true;
        }
    }

    private void OnItemBeginDrag()
    {
        // Starting as out means a drag begun away from the target raises no move out, while one
        // begun within reach raises a move in at the next update that passes the checks.
        _isIn = false;
        _isOut = true;
    }

    private void OnItemDropped()
    {
        _isIn = false;
        _isOut = true;
        onMoveOut?.Invoke();
    }
}
