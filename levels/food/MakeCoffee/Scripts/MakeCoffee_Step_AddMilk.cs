/*
 * Lends the ordered cup to the milk bottle while the step is active, and takes it back on leaving.
 * The base step finds the cup and moves on when its milk-completed event fires.
 */
using Engine;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>Milk, one pour.</summary>
public sealed class MakeCoffee_Step_AddMilk : MakeCoffeeIngredientStep
{
    [Authored] private MilkBottle? _milkBottle = null;

    protected override void Attach(CoffeeCup cup) => SetCup(cup);

    protected override void Detach() => SetCup(null);

    protected override void Follow(CoffeeCup cup, Action completed) => cup.OnFillMilkCompleted += completed;

    protected override void Unfollow(CoffeeCup cup, Action completed) => cup.OnFillMilkCompleted -= completed;

    private void SetCup(CoffeeCup? cup)
    {
        if (_milkBottle.IsAlive())
        {
            _milkBottle.Cup = cup;
        }
    }
}
