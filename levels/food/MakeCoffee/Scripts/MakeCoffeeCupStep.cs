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
