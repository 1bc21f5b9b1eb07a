/*
 * Lends the ordered cup to the cream bottle through Init, and takes it back through ResetAll on
 * leaving. The base step finds the cup and moves on when its cream-completed event fires, so no
 * pours are counted here.
 */
using Engine;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>Whipped cream, one pour; only the macchiato's steps hold it.</summary>
public sealed class MakeCoffee_Step_AddCream : MakeCoffeeIngredientStep
{
    [Authored] private WhipCreamBottle? _whipCreamBottle = null;

    protected override void Attach(CoffeeCup cup) => _whipCreamBottle?.Init(cup);

    protected override void Detach()
    {
        if (_whipCreamBottle.IsAlive())
        {
            _whipCreamBottle.ResetAll();
        }
    }

    protected override void Follow(CoffeeCup cup, Action completed) => cup.OnFillCreamCompleted += completed;

    protected override void Unfollow(CoffeeCup cup, Action completed) => cup.OnFillCreamCompleted -= completed;
}
