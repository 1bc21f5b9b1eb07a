/*
 * Listens to the cups' buttons until one of the ordered size is tapped. That tap closes the
 * choice, slides the cup to its target, hands it the order and only then moves to the next step.
 * _following records whether the handlers are attached, so that the tap and OnDisabled can both
 * call StopFollowing.
 */
using System.Numerics;
using Engine;
using Tovrin.Template.Organization;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The player taps the cup of the ordered size; it slides to the counter and takes the order. Other cups do nothing.</summary>
public sealed class MakeCoffee_Step_SelectCupSize : MakeCoffeeCupStep
{
    [Authored] private Vector3 _targetPosition = Vector3.Zero;

    [Authored] private float _moveDuration = 0.4f;

    private Action<IItemFingerTap>? _tapped;

    private bool _following;

    protected override void OnEnabled()
    {
        _tapped ??= OnTapped;
        foreach (var cup in _coffeeCups)
        {
            if (cup.IsAlive() && cup.Button is { } button)
            {
                button.IsEnable = true;
                button.OnClick += _tapped;
            }
        }

        _following = true;
    }

    protected override void OnDisabled() => StopFollowing();

    private void StopFollowing()
    {
        if (!_following || _tapped is null)
        {
            return;
        }

        _following = false;
        foreach (var cup in _coffeeCups)
        {
            if (cup.IsAlive() && cup.Button is { } button)
            {
                button.OnClick -= _tapped;
            }
        }
    }

    private void OnTapped(IItemFingerTap button)
    {
        CoffeeCup? tapped = null;
        foreach (var cup in _coffeeCups)
        {
            // The click passes only the button, so the cup is found again by reference.
            if (cup.IsAlive() && ReferenceEquals(cup.Button, button))
            {
                tapped = cup;
            }
        }

        // A wrong size returns before anything is switched off, so the player can simply tap
        // again.
        if (tapped is null || _receipt?.Data is not { } order || tapped.SizeType != order.SizeType)
        {
            return;
        }

        foreach (var cup in _coffeeCups)
        {
            if (cup.IsAlive() && cup.Button is { } other)
            {
                // Covers the cups not chosen too, so no second cup can be tapped during the slide.
                other.IsEnable = false;
            }
        }

        StopFollowing();
        // Taken at the tap, before the slide, so the continuation belongs to the entry in which
        // the cup was chosen.
        var next = NextForThisEntry();
        var chosen = tapped;
        chosen.Transform.TweenPosition(_targetPosition, _moveDuration).OnCompleted(() =>
        {
            if (chosen.IsAlive())
            {
                // The cup gets its order before the next step starts. If it is gone by then, only
                // this is skipped and the level still moves on.
                chosen.Init(order.CoffeeType, order.SugarType, order.IceType);
            }

            next();
        });
    }
}
