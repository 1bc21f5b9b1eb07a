/*
 * Holds the jug's fill state and adapts the shared pour to coffee. The machine calls BeginFill,
 * plays the Fill tween, then calls EndFill; only then does IsReady let a drop pour. PourBody
 * drains the jug while the cup fills, and clears IsFilled at its end so that the machine can brew
 * again.
 */
using System.Numerics;
using Engine;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The coffee machine's jug: empty, filling, filled; it pours only when filled, and is empty after.</summary>
public sealed class CoffeeMakerCup : CoffeePourTool
{
    private static readonly Vector3 EmptyScale = new(1, 0, 1);

    [Authored] private SpriteRenderer? _filledRenderer = null;

    public bool IsFilling { get; private set; }

    public bool IsFilled { get; private set; }

    protected override string PourSound => "Sfx-RotCaPhe";

    protected override bool IsReady => IsFilled;

    public void BeginFill()
    {
        IsFilling = true;
        // Dragging stays off until EndFill, so the jug cannot be carried away half full.
        ItemDrag?.SetCanDrag(false);
        if (_filledRenderer.IsAlive())
        {
            _filledRenderer.Owner.SetActive(true);
            _filledRenderer.Transform.LocalScale = EmptyScale;
        }
    }

    /// <summary>The coffee rises in the jug over the pour's time, whatever the duration given.</summary>
    public Tween Fill(float duration) =>
        _filledRenderer.IsAlive() ? _filledRenderer.Transform.TweenScale(Vector3.One, PourSeconds) : Tween.Sequence().AppendInterval(PourSeconds);

    public void EndFill()
    {
        IsFilling = false;
        IsFilled = true;
        if (_filledRenderer.IsAlive())
        {
            // Sets the full height outright, so the jug looks full even if the tween stopped
            // short.
            _filledRenderer.Transform.LocalScale = Vector3.One;
        }

        ItemDrag?.SetCanDrag(true);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        CoffeeFeedback.Show(_filledRenderer, false);
    }

    protected override SpriteRenderer? Layer(CoffeeCup cup) => cup.CoffeeRenderer;

    protected override bool CanFill(CoffeeCup cup) => cup.CanFillCoffee();

    protected override void Fill(CoffeeCup cup, float duration) => cup.FillCoffee(duration);

    protected override Tween PourBody()
    {
        // Only the height shrinks here; X and Z keep their scale, as the coffee sinks rather than
        // narrows.
        var empty = _filledRenderer.IsAlive() ? _filledRenderer.Transform.TweenScaleY(0, PourSeconds) : Tween.Sequence().AppendInterval(PourSeconds);
        return Tween.Sequence().Append(empty).AppendCallback(() =>
        {
            CoffeeFeedback.Show(_filledRenderer, false);
            // Cleared after the drain, not at the drop, so through the whole pour IsFilled also
            // makes the machine refuse a tap.
            IsFilled = false;
        });
    }
}
