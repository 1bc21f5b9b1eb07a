/*
 * Lends the ordered cup to the syrup bottle until the cup reports its syrup complete.
 */
using Engine;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>Syrup, one pour a sugar level; a sugar-free order passes at once.</summary>
public sealed class MakeCoffee_Step_AddSyrup : MakeCoffeeIngredientStep
{
    [Authored] private HoneyBottle? _honeyBottle = null;

    protected override void Attach(CoffeeCup cup) => SetCup(cup);

    protected override void Detach() => SetCup(null);

    protected override void Follow(CoffeeCup cup, Action completed) => cup.OnFillSyrupCompleted += completed;

    protected override void Unfollow(CoffeeCup cup, Action completed) => cup.OnFillSyrupCompleted -= completed;

    /// <summary>
    /// The base step asks this once the cup is attached and followed. SugarFree means 0 pours, so
    /// there is no pour to wait for.
    /// </summary>
    protected override bool IsDoneAtEntry(CoffeeCup cup) => _receipt?.Data?.SugarType == ESugarType.SugarFree;

    private void SetCup(CoffeeCup? cup)
    {
        if (_honeyBottle.IsAlive())
        {
            _honeyBottle.Cup = cup;
        }
    }
}
