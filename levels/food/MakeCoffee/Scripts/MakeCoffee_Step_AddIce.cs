/*
 * Gives the ordered cup to all live cubes at once, so they can be used in any order, and clears it
 * from them on leaving. The cup, not this step, reports when the ice is complete.
 */
using Engine;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>Ice: the machine's cubes, one by one into the cup.</summary>
public sealed class MakeCoffee_Step_AddIce : MakeCoffeeIngredientStep
{
    [Authored] private CoffeeIce[] _ices = [];

    protected override void Attach(CoffeeCup cup) => SetCup(cup);

    protected override void Detach() => SetCup(null);

    protected override void Follow(CoffeeCup cup, Action completed) => cup.OnFillIceCompleted += completed;

    protected override void Unfollow(CoffeeCup cup, Action completed) => cup.OnFillIceCompleted -= completed;

    private void SetCup(CoffeeCup? cup)
    {
        foreach (var ice in _ices)
        {
            if (ice.IsAlive())
            {
                ice.Cup = cup;
            }
        }
    }
}
