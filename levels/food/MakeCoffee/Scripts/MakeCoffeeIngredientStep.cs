using Engine;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>
/// An ingredient step: hands the ordered cup to its tool, and moves on when the cup reports that
/// ingredient complete; on leaving it takes the cup back.
/// </summary>
public abstract class MakeCoffeeIngredientStep : MakeCoffeeCupStep
{
    private CoffeeCup? _cup;

    private Action? _completed;

    protected override void OnEnabled()
    {
        _cup = FindFocusCup();
        if (_cup is null)
        {
            LogMissing("cup of the ordered size");
            return;
        }

        _completed ??= NextIfCurrent;
        Attach(_cup);
        Follow(_cup, _completed);
        if (IsDoneAtEntry(_cup))
        {
            NextIfCurrent();
        }
    }

    protected override void OnDisabled()
    {
        if (_cup is null)
        {
            return;
        }

        Detach();
        if (_cup.IsAlive() && _completed is not null)
        {
            Unfollow(_cup, _completed);
        }

        _cup = null;
    }

    protected abstract void Attach(CoffeeCup cup);

    protected abstract void Detach();

    protected abstract void Follow(CoffeeCup cup, Action completed);

    protected abstract void Unfollow(CoffeeCup cup, Action completed);

    /// <summary>An order that asks none of the ingredient moves on at once.</summary>
    protected virtual bool IsDoneAtEntry(CoffeeCup cup) => false;
}
