using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A tool rubbed back and forth over its targets: the distance its focus point travels over a target
/// goes to that target. It completes when every target is complete, and says so once more at the
/// first release after that. It has no effect switch: a target that is off ignores the distance.
/// </summary>
public abstract class RubbingTool<T> : Component where T : Component, IRubbedTarget
{
    [Authored]
    protected T[] _items = [];

    [Authored]
    protected Transform? _paintPoint;

    protected ItemDrag? _itemDrag;
    protected bool _raiseCompletedAtDropEvent;
    protected Vector3 _previousPosition;

    /// <summary>Every target is complete.</summary>
    public event Action? OnCompleted;

    /// <summary>The first release of the tool after completion.</summary>
    public event Action? OnCompletedAtDrop;

    public bool IsCompleted { get; set; }

    public IReadOnlyList<T> Items => _items;

    protected override void OnCreated() => _itemDrag = GetComponent<ItemDrag>();

    protected override void OnEnabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag += OnItemBeginDrag;
            _itemDrag.OnDrop += OnItemDropped;
        }
    }

    protected override void OnDisabled()
    {
        if (_itemDrag.IsAlive())
        {
            _itemDrag.OnBeginDrag -= OnItemBeginDrag;
            _itemDrag.OnDrop -= OnItemDropped;
        }
    }

    protected override void OnUpdate()
    {
        if (IsCompleted || !_itemDrag.IsAlive() || !_itemDrag.IsDragging)
        {
            return;
        }

        var focus = DragTools.FocusPoint(_paintPoint, Transform);
        var target = TargetAt(focus);
        if (target is null)
        {
            _previousPosition = focus;
            return;
        }

        target.AddDistance(Vector3.Distance(_previousPosition, focus));
        _previousPosition = focus;
        if (AllComplete())
        {
            IsCompleted = true;
            _raiseCompletedAtDropEvent = true;
            OnCompleted?.Invoke();
        }
    }

    private T? TargetAt(Vector3 focus)
    {
        foreach (var item in _items)
        {
            if (item.IsAlive() && item.AreaCollider is { } area && area.IsAlive() && area.OverlapPoint(new Vector2(focus.X, focus.Y)))
            {
                return item;
            }
        }

        return null;
    }

    private bool AllComplete()
    {
        foreach (var item in _items)
        {
            if (item is null || !item.IsCompleted)
            {
                return false;
            }
        }

        return true;
    }

    private void OnItemBeginDrag() => _previousPosition = DragTools.FocusPoint(_paintPoint, Transform);

    private void OnItemDropped()
    {
        if (_raiseCompletedAtDropEvent)
        {
            _raiseCompletedAtDropEvent = false;
            OnCompletedAtDrop?.Invoke();
        }
    }
}
