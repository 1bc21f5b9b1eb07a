using System.Numerics;
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// The cycle both pick-then-drop tools share: while the tool is dragged with its effect on, an item
/// within reach of the focus point is picked and carried (one at a time), and carried to its box it is
/// dropped there. The tool completes at the first release after every item was delivered. Subclasses
/// say how the groups are scanned and which box takes the item.
/// </summary>
public abstract class PickThenDropTool : Component, IItemStatus, ICanActiveEffect
{
    [Authored]
    protected SoundSO? _pickSfx;

    [Authored]
    protected SoundSO? _dropSfx;

    [Authored]
    protected float _moveDuration = 0.25f;

    [Authored]
    protected float _checkRadius = 1f;

    [Authored]
    protected Transform? _paintPoint;

    [Authored]
    protected bool _canActiveEffect;

    [Authored]
    protected bool _canPick = true;

    [Authored]
    protected bool _canDrop = true;

    [Authored]
    protected bool _changeItemSortingOrder;

    [Authored]
    protected int _itemSortingOrder;

    [Authored]
    protected bool _hideItemAfterDrop;

    [Authored]
    protected ItemDrag? _itemDrag;

    protected int _itemPickCount;
    protected int _totalCount;
    protected readonly List<Transform> _complededItems = [];

    private Tween _pickTween;
    private bool _allPickedRaised;

    public event Action<Transform>? OnPickItem;

    public event Action? OnPickAllItem;

    /// <summary>The item whose pick move ended (a drop during the move ends it first).</summary>
    public event Action<Transform>? OnPickItemAfterAnimation;

    public event Action<Transform>? OnDropItemAfterAnimation;

    public event Action? OnCompleted;

    /// <summary>Never raised by the kit's tools.</summary>
    public event Action<IItemStatus>? OnCompleted1
    {
        add { }
        remove { }
    }

    public bool CanActiveEffect
    {
        get => _canActiveEffect;
        set => _canActiveEffect = value;
    }

    public bool CanPick
    {
        get => _canPick;
        set => _canPick = value;
    }

    public bool CanDrop
    {
        get => _canDrop;
        set => _canDrop = value;
    }

    public Transform? CurrentItem { get; set; }

    public float CollectedRatio { get; set; }

    public bool IsCompleted { get; set; }

    public ItemDrag? ItemDrag => _itemDrag;

    public SceneObject ThisObject => Owner;

    public int TotalCount => _totalCount;

    public int PickCount => _itemPickCount;

    public IReadOnlyList<Transform> CompletedItems => _complededItems;

    [SceneCallable]
    public void SetCanPick(bool value) => _canPick = value;

    [SceneCallable]
    public void SetCanDrop(bool value) => _canDrop = value;

    protected override void OnCreated()
    {
        if (!_itemDrag.IsAlive())
        {
            _itemDrag = GetComponent<ItemDrag>();
        }

        _totalCount = CountItems();
    }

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
        if (!_itemDrag.IsAlive() || !_itemDrag.IsDragging || !_canActiveEffect)
        {
            return;
        }

        var focus = DragTools.FocusPoint(_paintPoint, Transform);
        if (!CurrentItem.IsAlive())
        {
            CurrentItem = null;
            if (_canPick)
            {
                PickFirstInReach(focus);
            }

            return;
        }

        if (_canDrop && FindBoxInReach(focus) is { } box)
        {
            Drop(CurrentItem, box);
        }
    }

    /// <summary>Sum of the groups' item counts.</summary>
    protected abstract int CountItems();

    /// <summary>Scans the groups in order and picks the first item in reach, if any.</summary>
    protected abstract void PickFirstInReach(Vector3 focus);

    /// <summary>The box of the carried item's group that is in reach of the focus point.</summary>
    protected abstract Transform? FindBoxInReach(Vector3 focus);

    /// <summary>Where the carried item rests in its box and how it is drawn there.</summary>
    protected abstract (Vector3 Local, bool OverrideOrder, int Order) DropPlacement(Transform item);

    /// <summary>Forgets the carried item's group.</summary>
    protected abstract void ClearGroup();

    /// <summary>Raises the drop event of the subclass's shape.</summary>
    protected abstract void RaiseDropItem(Transform item, Transform box);

    protected abstract void ApplyPickSortingOrder(Transform item);

    protected bool IsInReach(Transform item, Vector3 focus) => DragTools.Within(item.Position, focus, _checkRadius);

    protected void Pick(Transform item)
    {
        CurrentItem = item;
        item.SetParent(DragTools.Carrier(_paintPoint, Transform), keepWorldPose: true);
        _pickTween.Kill();
        _pickTween = item.TweenLocalPosition(Vector3.Zero, _moveDuration).OnCompleted(() => OnPickItemAfterAnimation?.Invoke(item));
        if (_changeItemSortingOrder)
        {
            ApplyPickSortingOrder(item);
        }

        KitFeedback.Play(_pickSfx);
        OnPickItem?.Invoke(item);
        _itemPickCount++;
        CheckAllPicked();
    }

    /// <summary>Raises <see cref="OnPickAllItem"/> once when the picks reach the total, at a pick or after a recount; a larger total arms it again.</summary>
    protected void CheckAllPicked()
    {
        if (_totalCount <= 0 || _itemPickCount < _totalCount)
        {
            _allPickedRaised = false;
            return;
        }

        if (!_allPickedRaised)
        {
            _allPickedRaised = true;
            OnPickAllItem?.Invoke();
        }
    }

    protected void RecomputeRatio() =>
        CollectedRatio = _totalCount > 0 ? (float)_complededItems.Count / _totalCount : 0f;

    private void Drop(Transform item, Transform box)
    {
        var (local, overrideOrder, order) = DropPlacement(item);
        if (_hideItemAfterDrop)
        {
            item.Owner.SetActive(false);
        }

        CurrentItem = null;
        ClearGroup();

        // A pick move still running is ended where the item is (no jump to the tool's tip), and its
        // end is reported now, so listeners always hear the end of a pick before its drop.
        if (_pickTween.IsActive)
        {
            _pickTween.Kill();
            OnPickItemAfterAnimation?.Invoke(item);
        }

        item.SetParent(box, keepWorldPose: true);
        item.TweenLocalPosition(local, _moveDuration).OnCompleted(() =>
        {
            OnDropItemAfterAnimation?.Invoke(item);
            if (overrideOrder && item.Owner.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.SortingOrder = order;
            }
        });
        _complededItems.Add(item);
        RecomputeRatio();
        KitFeedback.Play(_dropSfx);
        RaiseDropItem(item, box);
    }

    private void OnItemDropped()
    {
        if (!IsCompleted && _totalCount > 0 && CollectedRatio >= 1f)
        {
            IsCompleted = true;
            OnCompleted?.Invoke();
        }
    }
}
