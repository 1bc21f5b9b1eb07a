using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.SushiBento.Scripts;

/// <summary>
/// A sushi piece: it rides a belt plate until the tongs take it, then follows their tip onto a plate
/// or into the bin. Its listeners live in a small list, so a belt refill that follows a piece again
/// allocates nothing.
/// </summary>
public sealed class Food : Component, ISortingOrder
{
    public const float PickSeconds = 0.2f;
    public const float TrashSeconds = 0.3f;

    [Authored] private FoodType _foodType = FoodType.None;

    private readonly List<Action<Food>> _onPicked = new(4);

    private BoxCollider? _boxCollider;

    private SortingGroup? _sortingGroup;

    private Tween _move;

    /// <summary>Raised when the tongs take the piece.</summary>
    public event Action<Food> OnPicked
    {
        add => _onPicked.Add(value);
        remove => _onPicked.Remove(value);
    }

    /// <summary>Declared with the piece's events; nothing in the level raises it.</summary>
    public event Action<Food>? OnPlated
    {
        add { }
        remove { }
    }

    public FoodType FoodType => _foodType;

    public FoodState State { get; private set; }

    public SceneObject ThisObject => Owner;

    protected override void OnCreated()
    {
        base.OnCreated();
        _boxCollider = GetComponent<BoxCollider>();
        _sortingGroup = GetComponent<SortingGroup>();
    }

    /// <summary>Back on the belt: it can be taken again.</summary>
    public void Init()
    {
        _move.Kill();
        if (_boxCollider is not null)
        {
            _boxCollider.Enabled = true;
        }

        State = FoodState.OnConveyor;
    }

    /// <summary>Taken by the tongs: it slides into <paramref name="parent"/> and cannot be taken again.</summary>
    public void Picked(Transform parent)
    {
        if (State == FoodState.OnConveyor)
        {
            State = FoodState.Picked;
        }

        Transform.SetParent(parent);
        _move.Kill();
        _move = Transform.TweenLocalPosition(Vector3.Zero, PickSeconds);
        if (_boxCollider is not null)
        {
            _boxCollider.Enabled = false;
        }

        // Backwards, so a listener may stop listening while it hears it.
        for (var i = _onPicked.Count - 1; i >= 0; i--)
        {
            if (i < _onPicked.Count)
            {
                _onPicked[i](this);
            }
        }
    }

    /// <summary>Into the bin it is now parented to.</summary>
    public void Trash()
    {
        _move.Kill();
        _move = Transform.TweenLocalPosition(Vector3.Zero, TrashSeconds);
    }

    /// <summary>Stops the piece's own slide (a plate moves it from here on).</summary>
    public void StopMoving() => _move.Kill();

    public bool CanSetSortingOrder() => true;

    public int GetSortingOder() => _sortingGroup?.SortingOrder ?? 0;

    public int SetSortingOrder(int order)
    {
        if (_sortingGroup is not null)
        {
            _sortingGroup.SortingOrder = order;
        }

        return order;
    }

    protected override void OnDestroyed()
    {
        _move.Kill();
        base.OnDestroyed();
    }
}
