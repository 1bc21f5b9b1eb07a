using System.Numerics;
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// A bag the player taps to throw items out of it: each tap throws one random item (or all of them)
/// to its group's drop-off place, where it becomes draggable. The bag squashes (or plays its throw
/// animation) and hides itself once empty. Items are hidden and undraggable until they land.
/// </summary>
public sealed class BagThrowItemController : Component, IItemFingerTap, ISortingOrder
{
    public static readonly int IsThrow = Animator.StringToHash("isThrow");

    /// <summary>With an animator and a spawning scale the flight waits for the throw animation: 7 frames at 60 fps.</summary>
    public const float AnimatedThrowDelay = 7f / 60f;

    /// <summary>The animated flight takes 16 frames at 60 fps.</summary>
    public const float AnimatedFlightSeconds = 16f / 60f;

    public const float FlightSeconds = 0.5f;

    [Authored]
    private bool _throwAllOnOneClick = false;

    [Authored]
    private Animator? _animator = null;

    [Authored]
    private bool _useHoverEffect = false;

    [Authored]
    private bool _hideSelfWhenEmpty = true;

    [Authored]
    private bool _fadeToHide = false;

    [Authored]
    private bool _isRandomZ = true;

    [Authored]
    private float _zRange = 35f;

    [Authored]
    private bool _autoChangeSortingOrder = true;

    [Authored]
    private Transform? _spawnPoint = null;

    [Authored]
    private Transform? _rootItem = null;

    [Authored]
    private bool _hasSpawningScale = false;

    [Authored]
    private Vector3 _initSpawnScale = new(0.3f, 0.3f, 0f);

    [Authored]
    private SoundSO? _clickSoundSO = null;

    [Authored]
    private SoundSO? _sfxSO = null;

    [Authored]
    private List<ItemsWithDropOffPos> _itemsWithDropOffPos = [];

    private SortingOrderManager? _sortingOrderManager;
    private List<SceneObject>? _items;
    private Sequence _sequence;

    public delegate void HideBag(BagThrowItemController bag);

    /// <summary>When set, called instead of deactivating the bag (only when it hides without fading).</summary>
    public event HideBag? hideAction;

    public event Action<IItemFingerTap>? OnClick;

    public SoundSO? SfxIdentifier { get; set; }

    public bool IsEnable
    {
        get => Enabled;
        set => Enabled = value;
    }

    public SceneObject ThisObject => Owner;

    /// <summary>
    /// All items of all groups, built on first read and kept (throws take items out of it). Building it
    /// drops missing entries and the groups left empty, so every tap throws a real item.
    /// </summary>
    public List<SceneObject> Items
    {
        get
        {
            if (_items is null)
            {
                _items = [];
                _itemsWithDropOffPos.RemoveAll(g => g is null);
                foreach (var group in _itemsWithDropOffPos)
                {
                    group.Items.RemoveAll(i => !i.IsAlive());
                    _items.AddRange(group.Items);
                }

                _itemsWithDropOffPos.RemoveAll(g => g.Items.Count == 0);
            }

            return _items;
        }
    }

    /// <summary>The groups with items still to throw (read after <see cref="Items"/> is built, e.g. after <see cref="Init"/>).</summary>
    public int GroupCount => _itemsWithDropOffPos.Count;

    /// <summary>Hides the box items and makes them undraggable until they are thrown.</summary>
    [SceneCallable]
    public void Init()
    {
        foreach (var obj in Items)
        {
            if (obj.GetComponent<ItemDragIntoBoxController>() is { } item)
            {
                item.SetCanDrag(false);
                obj.SetActive(false);
            }
        }
    }

    public bool CanSetSortingOrder() => _autoChangeSortingOrder;

    public int GetSortingOder() =>
        GetComponent<SortingGroup>() is { } group ? group.SortingOrder : GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;

    public int SetSortingOrder(int order)
    {
        if (GetComponent<SortingGroup>() is { } group)
        {
            group.SortingOrder = order;
        }

        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = order;
        }

        return order;
    }

    public void OnFingerTap()
    {
        _sequence.Kill();

        // The list is built on first use, so a tap before Init still finds the items.
        var items = Items;
        if (items.Count == 0)
        {
            return;
        }

        KitFeedback.Play(_clickSoundSO);

        if (_animator.IsAlive())
        {
            _animator.SetTrigger(IsThrow);
        }
        else
        {
            _sequence = Tween.Sequence()
                .Append(Transform.TweenScale(0.8f, 0.1f))
                .Append(Transform.TweenScale(1f, 0.05f))
                .WithTarget(Transform);
        }

        if (_throwAllOnOneClick)
        {
            foreach (var group in _itemsWithDropOffPos)
            {
                foreach (var obj in group.Items)
                {
                    if (obj is not null)
                    {
                        Throw(obj, group);
                    }
                }
            }

            _itemsWithDropOffPos.Clear();
            items.Clear();
        }
        else
        {
            var groupIndex = GameRandom.Range(0, _itemsWithDropOffPos.Count);
            var group = _itemsWithDropOffPos[groupIndex];
            var itemIndex = GameRandom.Range(0, group.Items.Count);
            var obj = group.Items[itemIndex];
            group.Items.RemoveAt(itemIndex);
            items.Remove(obj);
            if (group.Items.Count == 0)
            {
                _itemsWithDropOffPos.RemoveAt(groupIndex);
            }

            if (obj is not null)
            {
                Throw(obj, group);
            }
        }

        if (_hideSelfWhenEmpty && _itemsWithDropOffPos.Count == 0)
        {
            Hide();
        }

        OnClick?.Invoke(this);
    }

    protected override void OnCreated()
    {
        _sortingOrderManager = SceneManager.FindFirst<SortingOrderManager>(includeInactive: true);
        if (_sfxSO is not null && SfxIdentifier is null)
        {
            SfxIdentifier = _sfxSO;
        }
    }

    private void Hide()
    {
        if (_fadeToHide && GetComponent<SpriteRenderer>() is { } bagSprite)
        {
            var renderers = Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
            bagSprite.TweenAlpha(0f, 0.25f)
                .OnUpdated(() =>
                {
                    foreach (var renderer in renderers)
                    {
                        if (renderer.IsAlive())
                        {
                            renderer.Color = bagSprite.Color;
                        }
                    }
                })
                .OnCompleted(() => Owner.SetActive(false));
            return;
        }

        if (hideAction is not null)
        {
            hideAction(this);
        }
        else
        {
            Owner.SetActive(false);
        }
    }

    private void Throw(SceneObject obj, ItemsWithDropOffPos group)
    {
        var t = obj.Transform;
        obj.SetActive(true);
        t.Position = (_spawnPoint ?? Transform).Position;
        _sortingOrderManager?.SetToTopSortingOrder(obj);
        if (_autoChangeSortingOrder)
        {
            _sortingOrderManager?.SetToTopSortingOrder(Owner);
        }

        var target = group.DropOffPosition;
        var sequence = Tween.Sequence();
        if (_hasSpawningScale && _animator.IsAlive())
        {
            t.LocalScale = _initSpawnScale;
            obj.SetActive(false);
            if (group.EnableRandomPosOnBox && group.RandomOnBox is not null)
            {
                target = new Vector3(group.RandomOnBox.GetRandomPointInside(), 0f);
            }

            var move = group.DropWithSlerp
                ? t.DoMoveSlerp(new Vector2(target.X, target.Y), group.CurveHeight, AnimatedFlightSeconds, Ease.OutQuad)
                : t.TweenPosition(target, AnimatedFlightSeconds).WithEase(Ease.OutQuad);
            sequence.Append(move)
                .Join(t.TweenScale(1f, AnimatedFlightSeconds).OnStarted(() => obj.SetActive(true)))
                .WithDelay(AnimatedThrowDelay);
        }
        else if (_hasSpawningScale)
        {
            t.LocalScale = _initSpawnScale;
            sequence.Append(t.TweenPosition(target, FlightSeconds)).Join(t.TweenScale(1f, FlightSeconds));
        }
        else
        {
            sequence.Append(t.TweenPosition(target, FlightSeconds));
        }

        var item = obj.GetComponent<ItemDragIntoBoxController>();
        item?.SetInitialPosition(target);
        sequence.WithTarget(t).OnCompleted(() => Landed(obj, item));
    }

    private void Landed(SceneObject obj, ItemDragIntoBoxController? item)
    {
        if (item is null || !item.IsAlive())
        {
            return;
        }

        if (_isRandomZ)
        {
            var r = GameRandom.Range(-_zRange, _zRange);
            item.SetInitialEulerAngles(new Vector3(0, 0, r >= 0 ? r + 10f : r - 10f));
        }

        item.SetCanDrag(true);
        if (_rootItem.IsAlive())
        {
            obj.Transform.SetParent(_rootItem, keepWorldPose: true);
        }

        if (_useHoverEffect && obj.GetComponent<ItemDragHoverAnimation>() is null)
        {
            obj.AddComponent<ItemDragHoverAnimation>();
        }
    }

    /// <summary>A group of the bag's items with the place they land.</summary>
    public sealed class ItemsWithDropOffPos
    {
        public Vector3 DropOffPosition;

        public bool DropWithSlerp;

        public float CurveHeight = 1.5f;

        public bool EnableRandomPosOnBox;

        public BoxCollider? RandomOnBox;

        public List<SceneObject> Items = [];
    }
}
