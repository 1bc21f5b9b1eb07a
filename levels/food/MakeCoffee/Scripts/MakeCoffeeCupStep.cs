using Engine;
using Tovrin.Game;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>A step working on the ordered cup: the first of its cups of the ticket's size.</summary>
public abstract class MakeCoffeeCupStep : State
{
    [Authored] protected Receipt? _receipt = null;

    [Authored] protected CoffeeCup[] _coffeeCups = [];

    /// <summary>The ordered cup, or none when the ticket has no order or no cup has its size.</summary>
    public static CoffeeCup? FindFocusCup(Receipt? receipt, IReadOnlyList<CoffeeCup> cups)
    {
        if (!receipt.IsAlive() || receipt.Data is not { } data)
        {
            return null;
        }

        foreach (var cup in cups)
        {
            if (cup.IsAlive() && cup.SizeType == data.SizeType)
            {
                return cup;
            }
        }

        return null;
    }

    protected CoffeeCup? FindFocusCup() => FindFocusCup(_receipt, _coffeeCups);
}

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
