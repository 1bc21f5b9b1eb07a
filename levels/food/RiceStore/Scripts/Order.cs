using System.Numerics;
using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.RiceStore.Scripts;

/// <summary>
/// A customer's order: the drinks and rice boxes still wanted. An accepted drink or the last rice
/// box raises <see cref="OnCompleted"/>; anything else served goes back where it came from.
/// </summary>
public sealed class Order : Component, IItemStatus
{
    /// <summary>Dropping an item again here sends it home: no box lies under this screen point.</summary>
    public static readonly Vector3 NoBoxScreenPoint = new(0, -100, 0);

    [Authored] private BoxController? _boxJuice = null;

    [Authored] private BoxController? _boxFood = null;

    [Authored] private List<Material> _juices = [];

    [Authored] private List<Food> _foods = [];

    [Authored] private EmotionManager? _emotionManager = null;

    [Authored] private SoundSO? _sfxWrong = null;

    [Authored] private bool _isDoneJuice;

    [Authored] private bool _isDoneFood;

    private Action<ItemDragIntoBoxController>? _juiceServed;

    private Action<ItemDragIntoBoxController>? _foodServed;

    public event Action? OnCompleted;

    // An order reports with OnCompleted only.
    public event Action<IItemStatus>? OnCompleted1
    {
        add { }
        remove { }
    }

    public SceneObject ThisObject => Owner;

    public bool IsCompleted => _juices.Count == 0 && _foods.Count == 0;

    public IReadOnlyList<Material> Juices => _juices;

    public IReadOnlyList<Food> Foods => _foods;

    public bool IsDoneJuice => _isDoneJuice;

    public bool IsDoneFood => _isDoneFood;

    /// <summary>Refuses a served item: the wrong face and sound, and the item goes back. No wrong action.</summary>
    public void Wrong(ItemDrag item)
    {
        _emotionManager?.Wrong();
        _sfxWrong?.PlaySFX();
        item.Drop(NoBoxScreenPoint);
    }

    [SceneCallable]
    public void Right() => OnCompleted?.Invoke();

    protected override void OnEnabled()
    {
        _juiceServed ??= OnJuiceServed;
        _foodServed ??= OnFoodServed;
        if (_boxJuice.IsAlive())
        {
            _boxJuice.OnItemDropIntoSelf += _juiceServed;
        }

        if (_boxFood.IsAlive())
        {
            _boxFood.OnItemDropIntoSelf += _foodServed;
        }
    }

    protected override void OnDisabled()
    {
        if (_boxJuice.IsAlive())
        {
            _boxJuice.OnItemDropIntoSelf -= _juiceServed;
        }

        if (_boxFood.IsAlive())
        {
            _boxFood.OnItemDropIntoSelf -= _foodServed;
        }
    }

    private void OnJuiceServed(ItemDragIntoBoxController item)
    {
        if (item.GetComponent<Juice>() is not { } juice)
        {
            return;
        }

        if (!_juices.Remove(juice.JuiceMaterial))
        {
            item.Drop(NoBoxScreenPoint);
            return;
        }

        item.Owner.SetActive(false);
        if (_boxJuice.IsAlive())
        {
            _boxJuice.IsOpen = _juices.Count > 0;
        }

        _isDoneJuice = _juices.Count == 0;
        OnCompleted?.Invoke();
    }

    private void OnFoodServed(ItemDragIntoBoxController item)
    {
        if (item.GetComponent<FoodBox>() is not { } box)
        {
            return;
        }

        var match = _foods.FindIndex(food => food.Compare(box));
        if (match < 0)
        {
            _ = box.Open();
            Wrong(item);
            return;
        }

        _foods.RemoveAt(match);
        _isDoneFood = _foods.Count == 0;
        box.Owner.SetActive(false);
        if (_foods.Count == 0)
        {
            OnCompleted?.Invoke();
            return;
        }

        box.CreateEmpty();
        box.CreateNew();
    }
}
