/*
 * Runs one brew per accepted tap. OnTapped checks the jug, starts the machine's work and chains
 * stream, fill and wait into one sequence, and Brewed then hides the stream, marks the jug filled
 * and ends the work. The jug's own flags, not IsBrewing, decide whether a tap counts.
 */
using System.Numerics;
using Engine;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The coffee machine: a tap brews into the empty jug; a full jug is left alone.</summary>
public sealed class CoffeeMaker : CoffeeMachine
{
    public const float StreamSeconds = 0.4f;

    public const float BrewSeconds = 1.2f;

    private static readonly Vector3 StreamStartScale = new(1, 0, 1);

    [Authored] private CoffeeMakerCup? _coffeeCup = null;

    [Authored] private SpriteRenderer? _effectRenderer = null;

    public bool IsBrewing { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        CoffeeFeedback.Show(_effectRenderer, false);
    }

    protected override void OnTapped()
    {
        // IsPouring stays true until the jug is back home, so an emptied jug still on its way
        // cannot be brewed into.
        if (!_coffeeCup.IsAlive() || _coffeeCup.IsFilled || _coffeeCup.IsFilling || _coffeeCup.IsPouring)
        {
            return;
        }

        var jug = _coffeeCup;
        IsBrewing = true;
        StartWork("Sfx-MayPhaCaPhe");
        if (_effectRenderer.IsAlive())
        {
            _effectRenderer.Owner.SetActive(true);
            _effectRenderer.Transform.LocalScale = StreamStartScale;
        }

        jug.BeginFill();
        var sequence = Tween.Sequence();
        sequence = _effectRenderer.IsAlive() ? sequence.Append(_effectRenderer.Transform.TweenScale(Vector3.One, StreamSeconds)) : sequence.AppendInterval(StreamSeconds);
        // Fill ignores its argument and runs for the jug's PourSeconds, and the interval follows
        // it, so Brewed comes after 0.4 + 1.2 + 1.2 = 2.8 seconds.
        _sequence = sequence
            .Append(jug.Fill(BrewSeconds))
            .AppendInterval(BrewSeconds)
            .OnCompleted(() => Brewed(jug));
    }

    private void Brewed(CoffeeMakerCup jug)
    {
        IsBrewing = false;
        CoffeeFeedback.Show(_effectRenderer, false);
        if (jug.IsAlive())
        {
            jug.EndFill();
        }

        EndWork(buttonBack: true);
    }
}
