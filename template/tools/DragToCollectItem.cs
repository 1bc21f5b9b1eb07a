using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// A tool with a holder (a net, a basket): every listed item that comes within reach of the holder
/// while the tool is dragged with its effect on is gathered into it, several in one frame if need be.
/// Completes at the first release after the last item.
/// </summary>
public class DragToCollectItem : Component, IItemStatus, ICanActiveEffect
{
    [Authored]
    protected Transform? _holder;

    [Authored]
    protected float _holderCheckRadius = 1f;

    [Authored]
    protected float _holderContainRadius = 0.5f;

    [Authored]
    protected Transform[] _collectableItems = [];

    [Authored]
    protected float _moveDuration = 0.4f;

    protected ItemDrag? _itemDrag;
    protected readonly List<Transform> _collectedItems = [];

    public event Action<Transform>? OnCollectItem;

    public event Action<Transform>? OnCollectItemAfterAnimation;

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

    public IReadOnlyList<Transform> CollectedItems => _collectedItems;

    /// <summary>New items for the tool: what was collected is forgotten and it can complete again.</summary>
    public void Init(Transform[] items)
    {
        _collectableItems = items ?? [];
        _collectedItems.Clear();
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
        if (!_itemDrag.IsAlive() || !_itemDrag.IsDragging || !CanActiveEffect || !_holder.IsAlive())
        {
            return;
        }

        var holder = _holder.Position;
        foreach (var item in _collectableItems)
        {
            if (item.IsAlive() && !_collectedItems.Contains(item) && DragTools.Within(holder, item.Position, _holderCheckRadius))
            {
                Collect(item, _holder);
            }
        }
    }

    // Its own method: the completion's closure is made only for an item collected, not once per item every frame.
    private void Collect(Transform item, Transform holder)
    {
        _collectedItems.Add(item);
        var p = GameRandom.InsideUnitCircle;
        item.SetParent(holder, keepWorldPose: true);
        item.TweenLocalPosition(new Vector3(p.X * _holderContainRadius, p.Y * _holderContainRadius, 0), _moveDuration)
            .OnCompleted(() => OnCollectItemAfterAnimation?.Invoke(item));
        CollectedRatio = (float)_collectedItems.Count / _collectableItems.Length;
        OnCollectItem?.Invoke(item);
    }

    private void OnItemDropped()
    {
        if (!IsCompleted && CollectedRatio == 1f)
        {
            IsCompleted = true;
            OnCompleted?.Invoke();
        }
    }
}
