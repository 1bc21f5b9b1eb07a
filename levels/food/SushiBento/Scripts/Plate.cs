using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.SushiBento.Scripts;

/// <summary>
/// A compartment of the bento box: it takes pieces of its one kind into its slots, front first, and
/// is complete once the last slot is filled. A compartment that accepts several kinds takes the kind
/// of the first piece laid on it.
/// </summary>
public sealed class Plate : Component, IItemStatus
{
    public const float PlaceSeconds = 0.3f;

    [Authored] private List<Transform> _slots = [];

    [Authored] private List<FoodType> _targetFoodType = [];

    [Authored] private bool _updateSorting = false;

    [Authored] private List<int> _sortingOrders = [];

    private FoodType _foodType = FoodType.None;

    public event Action? OnCompleted;

    public event Action<IItemStatus>? OnCompleted1
    {
        add { }
        remove { }
    }

    /// <summary>Raised when an untyped plate takes the kind of its first piece.</summary>
    public event Action<Plate>? OnFistPlace;

    public FoodType FoodType => _foodType;

    public IReadOnlyList<FoodType> TargetFoodType => _targetFoodType;

    public int FreeSlots => _slots.Count;

    public bool IsCompleted { get; private set; }

    public SceneObject ThisObject => Owner;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_targetFoodType.Count == 1)
        {
            _foodType = _targetFoodType[0];
        }
    }

    public void SetFoodType(FoodType type) => _foodType = type;

    /// <summary>Lays the piece in the first free slot when the plate takes its kind; false leaves it where it is.</summary>
    public bool Place(Food food)
    {
        if (_foodType == FoodType.None && _targetFoodType.Contains(food.FoodType))
        {
            _foodType = food.FoodType;
            OnFistPlace?.Invoke(this);
        }

        if (_slots.Count == 0 || food.FoodType != _foodType)
        {
            return false;
        }

        var slot = _slots[0];
        _slots.RemoveAt(0);
        var order = 0;
        if (_updateSorting && _sortingOrders.Count > 0)
        {
            order = _sortingOrders[0];
            _sortingOrders.RemoveAt(0);
        }

        food.StopMoving();
        food.Transform.SetParent(slot);
        Tween.Sequence()
            .Append(food.Transform.TweenLocalPosition(Vector3.Zero, PlaceSeconds))
            .Join(food.Transform.TweenLocalRotation(Vector3.Zero, PlaceSeconds))
            .OnCompleted(() => Placed(food, order));
        return true;
    }

    private void Placed(Food food, int order)
    {
        if (_updateSorting)
        {
            food.SetSortingOrder(order);
        }

        if (_slots.Count == 0 && !IsCompleted)
        {
            IsCompleted = true;
            OnCompleted?.Invoke();
        }
    }
}
