/*
 * Fits the shared pour tool to whipped cream: it names the sound and leaves the layer, the fill
 * check and the filling to the cup.
 */
using Engine;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The whipped cream: one pour, for a macchiato only.</summary>
public sealed class WhipCreamBottle : CoffeePourTool
{
    protected override string PourSound => "Sfx-XitKem";

    protected override SpriteRenderer? Layer(CoffeeCup cup) => cup.CreamRenderer;

    protected override bool CanFill(CoffeeCup cup) => cup.CanFillCream();

    protected override void Fill(CoffeeCup cup, float duration) => cup.FillCream(duration);
}
