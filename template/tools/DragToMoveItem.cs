/*
 * While a drag runs with the effect switched on, each frame measures the listed items against the
 * focus point and starts a push on those in reach. An item enters _movedItems as its push starts,
 * and that list both keeps it from being pushed again and feeds CollectedRatio. Completion is not
 * decided there: the drop handler, subscribed only while the component is enabled, checks the
 * ratio. Init swaps the list and resets this progress for another round.
 */
using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// A sweeping tool: every listed item that comes within reach of its focus point while it is dragged
/// with its effect on is pushed away by a fixed offset. Completes at the first release after the last.
/// </summary>
public class DragToMoveItem : Component, IItemStatus, ICanActiveEffect
{
    [Authored]
    protected Transform[] _items = [];

    [Authored]
    protected Vector3 _moveDistance = new(0, -10, 0);

    [Authored]
    protected float _moveDuration = 0.4f;

    [Authored]
    protected SoundSO? _sfx;

    [Authored]
    protected float _checkRadius = 1f;

    [Authored]
    protected Transform? _paintPoint;

    protected ItemDrag? _itemDrag;
    protected readonly List<Transform> _movedItems = [];

    public event Action<Transform>? OnMoveItem;

    public event Action<Transform>? OnMoveItemAfterAnimation;

    public event Action? OnCompleted;

    public event Action<IItemStatus>? OnCompleted1
    {
        add { }
        remove { }
    }

    public bool CanActiveEffect { get; set; }

    public float CollectedRatio { get; set; }

    public bool IsCompleted { get; set; }

    public SceneObject ThisObject => Owner;

    public IReadOnlyList<Transform> MovedItems => _movedItems;

    /// <summary>
    /// A null array becomes an empty one, so the loop in OnUpdate needs no null check.
    /// </summary>
    public void Init(Transform[] items)
    {
        _items = items ?? [];
        _movedItems.Clear();
        CollectedRatio = 0;
        IsCompleted = false;
    }

    protected override void OnCreated() => _itemDrag = GetComponent<ItemDrag>();

    protected override void OnEnabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDrop += OnItemDropped;
        }
    }

    protected override void OnDisabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnDrop -= OnItemDropped;
        }
    }

    protected override void OnUpdate()
    {
        if (!_itemDrag.IsAlive() || !_itemDrag.IsDragging || !CanActiveEffect)
        {
            return;
        }

        var focus = DragTools.FocusPoint(_paintPoint, Transform);
        foreach (var item in _items)
        {
            // The x-y distance decides, and exactly _checkRadius still counts. Without the
            // _movedItems test, an item still in reach would start a new push every frame.
            if (!item.IsAlive() || _movedItems.Contains(item) || !DragTools.Within(item.Position, focus, _checkRadius))
            {
                continue;
            }

            _movedItems.Add(item);
            var moved = item;
            item.TweenLocalPosition(item.LocalPosition + _moveDistance, _moveDuration)
                .OnCompleted(() => OnMoveItemAfterAnimation?.Invoke(moved));
            KitFeedback.Play(_sfx);
            CollectedRatio = (float)_movedItems.Count / _items.Length;
            // Raised as the push starts, with the item already counted in MovedItems and
            // CollectedRatio; OnMoveItemAfterAnimation follows when the tween ends.
            OnMoveItem?.Invoke(item);
        }
    }

    private void OnItemDropped()
    {
        // Equality is exact because equal counts divide to exactly 1: 3 of 3 passes, 2 of 3 (about
        // 0.67) does not. IsCompleted keeps later drops from raising the event again.
        if (!IsCompleted && CollectedRatio == 1f)
        {
            IsCompleted = true;
            OnCompleted?.Invoke();
        }
    }
}
