/*
 * Lends the ordered cup to the machine's jug while the step is active. The base step finds the cup
 * and moves on at its coffee-completed event; clearing the jug's cup on leaving makes later drops
 * there do nothing.
 */
using Engine;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>Coffee: brewed by the machine, poured from its jug.</summary>
public sealed class MakeCoffee_Step_AddCoffee : MakeCoffeeIngredientStep
{
    [Authored] private CoffeeMakerCup? _coffeeMakerCup = null;

    protected override void Attach(CoffeeCup cup) => SetCup(cup);

    protected override void Detach() => SetCup(null);

    protected override void Follow(CoffeeCup cup, Action completed) => cup.OnFillCoffeeCompleted += completed;

    protected override void Unfollow(CoffeeCup cup, Action completed) => cup.OnFillCoffeeCompleted -= completed;

    private void SetCup(CoffeeCup? cup)
    {
        if (_coffeeMakerCup.IsAlive())
        {
            _coffeeMakerCup.Cup = cup;
        }
    }
}
