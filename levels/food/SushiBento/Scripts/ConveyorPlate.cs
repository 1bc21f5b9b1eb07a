using System.Numerics;
using Engine;
using Veltra;

namespace Assets.Game.Levels.SushiBento.Scripts;

/// <summary>A place on the belt carrying one piece, until the tongs take it.</summary>
public sealed class ConveyorPlate : Component
{
    private Action<Food>? _onPickedFood;

    public Food? Food { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        _onPickedFood = OnPickedFood;
    }

    public void Init(Food food)
    {
        Food = food;
        food.Transform.SetParent(Transform, keepWorldPose: false);
        food.Transform.LocalPosition = Vector3.Zero;
        food.Transform.LocalRotation = Quaternion.Identity;
        food.Transform.LocalScale = Vector3.One;
        food.Init();
        food.OnPicked += _onPickedFood!;
    }

    /// <summary>Lets go of the piece without touching it (the belt takes it back).</summary>
    public void Clear()
    {
        if (Food is { } food)
        {
            food.OnPicked -= _onPickedFood!;
        }

        Food = null;
    }

    private void OnPickedFood(Food food)
    {
        if (food == Food)
        {
            Clear();
        }
    }
}
