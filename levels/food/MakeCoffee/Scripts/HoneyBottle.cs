/*
 * Fits the shared pour to syrup: the base class checks the drop and runs the sequence, asking this
 * class for the sound, layer, test and fill.
 */
using Engine;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The syrup bottle: one pour a sugar level.</summary>
public sealed class HoneyBottle : CoffeePourTool
{
    protected override string PourSound => "Sfx-RotSyrupVaSua";

    protected override SpriteRenderer? Layer(CoffeeCup cup) => cup.SyrupRenderer;

    protected override bool CanFill(CoffeeCup cup) => cup.CanFillSyrup();

    protected override void Fill(CoffeeCup cup, float duration) => cup.FillSyrup(duration);
}
