/*
 * Fits the shared pour to milk; the base class runs the drop and sequence, and the cup decides
 * whether milk is still accepted.
 */
using Engine;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The milk bottle: one pour.</summary>
public sealed class MilkBottle : CoffeePourTool
{
    protected override string PourSound => "Sfx-RotSyrupVaSua";

    protected override SpriteRenderer? Layer(CoffeeCup cup) => cup.MilkRenderer;

    protected override bool CanFill(CoffeeCup cup) => cup.CanFillMilk();

    protected override void Fill(CoffeeCup cup, float duration) => cup.FillMilk(duration);
}
