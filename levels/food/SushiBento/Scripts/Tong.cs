using System.Numerics;
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.SushiBento.Scripts;

/// <summary>
/// The tongs: while dragged, their tip looks straight down for the first thing under it: a piece on
/// the belt is taken when they hold nothing, the bin gets what they hold. A piece held over a plate
/// is offered to the first plate whose area contains the tip. The tongs hold one piece at a time.
/// Laying the first fish roe or egg on an untyped plate makes the next untyped plate the other one.
/// </summary>
public sealed class Tong : Component
{
    public const float RayLength = 0.5f;

    public static readonly int IsClip = Animator.StringToHash("isClip");

    public static readonly int UnClip = Animator.StringToHash("unClip");

    [Authored] private ItemDrag? _itemDrag = null;

    [Authored] private Transform? _point = null;

    [Authored] private List<Collider2D> _plateColliderTargets = [];

    [Authored] private Animator? _animator = null;

    [Authored] private SoundSO? _pickupSoundSO = null;

    [Authored] private SoundSO? _dropSoundSO = null;

    private readonly List<Plate> _plates = [];

    private int _raycastLayer;

    private Food? _currentFood;

    private Action<Plate>? _onFistPlace;

    public Food? CurrentFood => _currentFood;

    protected override void OnCreated()
    {
        base.OnCreated();
        _raycastLayer = LayerMask.NameToLayer("Default");
        _onFistPlace = OnFistPlace;
        foreach (var target in _plateColliderTargets)
        {
            if (target?.GetComponentInParent<Plate>(includeInactive: true) is { } plate)
            {
                _plates.Add(plate);
                plate.OnFistPlace += _onFistPlace;
            }
        }
    }

    protected override void OnUpdate()
    {
        if (_itemDrag is not { IsDragging: true } || _point is null)
        {
            return;
        }

        var tip = new Vector2(_point.Position.X, _point.Position.Y);
        if (Physics.RaycastFirst(tip, -Vector2.UnitY, RayLength, 1 << _raycastLayer) is { } hit)
        {
            if (_currentFood is null && hit.Collider.GetComponent<Food>() is { State: FoodState.OnConveyor } food)
            {
                Take(food);
            }
            else if (_currentFood is { } held && hit.Collider.GetComponent<Recycle>() is { } recycle)
            {
                Release();
                _ = recycle.Trash(held);
            }
        }

        if (_currentFood is { State: FoodState.Picked } piece)
        {
            TryPlace(piece, tip);
        }
    }

    private void Take(Food food)
    {
        _animator?.SetTrigger(IsClip);
        Play(_pickupSoundSO);
        food.Picked(_point!);
        _currentFood = food;
    }

    private void TryPlace(Food piece, Vector2 tip)
    {
        foreach (var target in _plateColliderTargets)
        {
            if (target is null || !target.Enabled || !target.OverlapPoint(tip))
            {
                continue;
            }

            if (target.GetComponentInParent<Plate>() is { } plate && plate.Place(piece))
            {
                Release();
            }

            return;
        }
    }

    private void Release()
    {
        _animator?.SetTrigger(UnClip);
        Play(_dropSoundSO);
        _currentFood = null;
    }

    private static void Play(SoundSO? sound)
    {
        if (sound is not null)
        {
            SoundManager.I.PlaySFX(sound);
        }
    }

    private void OnFistPlace(Plate plate)
    {
        var other = plate.FoodType switch
        {
            FoodType.FishEgg => FoodType.Egg,
            FoodType.Egg => FoodType.FishEgg,
            _ => FoodType.None,
        };
        if (other == FoodType.None)
        {
            return;
        }

        foreach (var candidate in _plates)
        {
            if (candidate.FoodType == FoodType.None)
            {
                candidate.SetFoodType(other);
                return;
            }
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var plate in _plates)
        {
            plate.OnFistPlace -= _onFistPlace;
        }

        base.OnDestroyed();
    }
}
