using System.Numerics;
using Engine;
using Game.Scripts;
using Veltra;

namespace Assets.Game.Levels.SushiBento.Scripts;

/// <summary>
/// The belt: two groups of belt plates ride from <c>_fromX</c> to <c>_toX</c> at the speed of the
/// belt's scrolling picture; a group reaching <c>_toX</c> gives its pieces back to the pool and comes
/// round again at <c>_fromX</c> with a new random set. The belt moves in the update on level time, so
/// it stands still under a popup, and its refills take idle pieces before they make new ones.
/// </summary>
public sealed class Converyor : Component
{
    /// <summary>The scrolling picture's speed property.</summary>
    public static readonly string ScrollSpeed = ScrollingTexture.ScrollSpeedName;

    public const float TIME_WAIT_BETWEEN_TURN = 0f;

    public const int MaxFoodsPerGroup = 5;

    [Authored] private List<ConveyorPlate> _plateGroup1 = [];

    [Authored] private List<ConveyorPlate> _plateGroup2 = [];

    [Authored] private Transform? movingObjectGroup1 = null;

    [Authored] private Transform? movingObjectGroup2 = null;

    [Authored] private ScrollingTexture? spriteMaterial = null;

    [Authored] private SpriteRenderer? spriteRenderer = null;

    [Authored] private Transform? _foodPoolTransform = null;

    [Authored] private float _fromX = -14f;

    [Authored] private float _toX = 14f;

    [Authored] private List<Food> _foods = [];

    private readonly Dictionary<FoodType, Food> _foodsDictionary = [];

    private readonly List<Food> _pooledFoods = new(32);

    private Vector2 _scrollSpeed;

    private CancellationTokenSource? _cts;

    private Action<Food>? _onFoodPickedUp;

    private int[] _keys = [];

    private Food[] _order = [];

    /// <summary>The belt's speed in world units a second (x, y), as its picture moves.</summary>
    public Vector2 Velocity
    {
        get
        {
            var size = spriteRenderer?.Bounds.Size ?? Vector3.Zero;
            return new Vector2(-_scrollSpeed.X * size.X, -_scrollSpeed.Y * size.Y);
        }
    }

    public IReadOnlyList<ConveyorPlate> PlateGroup1 => _plateGroup1;

    public IReadOnlyList<ConveyorPlate> PlateGroup2 => _plateGroup2;

    public IReadOnlyList<Food> PooledFoods => _pooledFoods;

    private static float WaitBetweenTurns => TIME_WAIT_BETWEEN_TURN;

    protected override void OnCreated()
    {
        base.OnCreated();
        _onFoodPickedUp = OnFoodPickedUp;
        foreach (var food in _foods)
        {
            if (food is not null)
            {
                _foodsDictionary[food.FoodType] = food;
            }
        }

        _keys = new int[_foods.Count];
        _order = new Food[_foods.Count];
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (spriteMaterial is not null)
        {
            var speed = spriteMaterial.GetVector(ScrollSpeed);
            _scrollSpeed = new Vector2(speed.X, speed.Y);
        }

        CreateFood(_plateGroup1);
        CreateFood(_plateGroup2);
    }

    protected override void OnUpdate()
    {
        if (movingObjectGroup1 is null || spriteMaterial is null)
        {
            return;
        }

        if (movingObjectGroup1.Position.X >= _toX)
        {
            NextTurn(_plateGroup1);
        }

        if (movingObjectGroup2 is not null && movingObjectGroup2.Position.X >= _toX)
        {
            NextTurn(_plateGroup2);
        }

        // The picture scrolls on level time too, so it stops with the pieces.
        spriteMaterial.ScrollSpeed = LevelClock.IsTicking ? _scrollSpeed : Vector2.Zero;
        var step = Velocity * LevelClock.DeltaTime;
        var move = new Vector3(step.X, step.Y, 0f);
        movingObjectGroup1.Position += move;
        if (movingObjectGroup2 is not null)
        {
            movingObjectGroup2.Position += move;
        }
    }

    /// <summary>Up to five kinds in a random order, one on each of the first plates of the group.</summary>
    public void CreateFood(IReadOnlyList<ConveyorPlate> plates)
    {
        var count = _foods.Count;
        for (var i = 0; i < count; i++)
        {
            var key = GameRandom.Range(int.MinValue, int.MaxValue);
            var food = _foods[i];

            // Insertion by key, stable for equal keys.
            var at = i;
            while (at > 0 && _keys[at - 1] > key)
            {
                _keys[at] = _keys[at - 1];
                _order[at] = _order[at - 1];
                at--;
            }

            _keys[at] = key;
            _order[at] = food;
        }

        var take = Math.Min(Math.Min(MaxFoodsPerGroup, count), plates.Count);
        for (var i = 0; i < take; i++)
        {
            if (_order[i] is { } template && plates[i] is { } plate)
            {
                plate.Init(SpawnFood(template.FoodType));
            }
        }

        Array.Clear(_order);
    }

    /// <summary>An idle piece of the kind from the pool (the last one there), else a new one.</summary>
    public Food SpawnFood(FoodType type)
    {
        Food? food = null;
        for (var i = _pooledFoods.Count - 1; i >= 0; i--)
        {
            if (_pooledFoods[i].FoodType == type)
            {
                food = _pooledFoods[i];
                _pooledFoods.RemoveAt(i);
                break;
            }
        }

        if (food is null)
        {
            var template = _foodsDictionary[type];
            food = SceneObject.Instantiate(template.Owner, _foodPoolTransform).GetComponent<Food>()!;
        }

        if (!food.Owner.ActiveSelf)
        {
            food.Owner.SetActive(true);
        }

        food.OnPicked += _onFoodPickedUp!;
        return food;
    }

    public void DespawnFood(Food? food)
    {
        if (food is null)
        {
            return;
        }

        _pooledFoods.Add(food);
        food.Transform.SetParent(_foodPoolTransform);
        food.Owner.SetActive(false);
        food.OnPicked -= _onFoodPickedUp!;
    }

    public void DespawnAllFood(IReadOnlyList<ConveyorPlate> plates)
    {
        foreach (var plate in plates)
        {
            if (plate is null)
            {
                continue;
            }

            var food = plate.Food;
            plate.Clear();
            DespawnFood(food);
        }
    }

    /// <summary>The group's pieces back to the pool, a new set on it, and the group back at <c>_fromX</c>.</summary>
    public void ResetTurn(IReadOnlyList<ConveyorPlate> plates)
    {
        DespawnAllFood(plates);
        CreateFood(plates);
        if (plates.Count > 0 && plates[0]?.Transform.Parent is { } moving)
        {
            var p = moving.Position;
            moving.Position = new Vector3(_fromX, p.Y, p.Z);
        }
    }

    /// <summary>Refills the group after the wait between turns; with no wait, in this very call.</summary>
    public void NextTurn(IReadOnlyList<ConveyorPlate> plates)
    {
        if (_cts is { IsCancellationRequested: false })
        {
            _cts.Cancel();
        }

        if (WaitBetweenTurns <= 0f)
        {
            ResetTurn(plates);
            return;
        }

        _cts = CancellationTokenSource.CreateLinkedTokenSource(Owner.Scene?.UnloadToken ?? DestroyToken);
        _ = WaitThenResetTurn(plates, _cts.Token);
    }

    private async Task WaitThenResetTurn(IReadOnlyList<ConveyorPlate> plates, CancellationToken token)
    {
        try
        {
            await LevelClock.Delay(WaitBetweenTurns, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        ResetTurn(plates);
    }

    private void OnFoodPickedUp(Food food)
    {
        _pooledFoods.Remove(food);
        food.OnPicked -= _onFoodPickedUp!;
    }

    protected override void OnDestroyed()
    {
        if (_cts is { IsCancellationRequested: false })
        {
            _cts.Cancel();
        }

        base.OnDestroyed();
    }
}
