/*
 * Base for machines that start on a tap: the button's click reaches OnTapped, where a subclass
 * calls StartWork, runs its animation in _sequence and calls EndWork when done. Both calls must be
 * paired, or the button, sound and haptics stay in their working state.
 */
using Engine;
using Tovrin.Template.Organization;
using Veltra;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>A machine worked by a tap on its own button: while it works the button is off, its sound loops and the phone buzzes.</summary>
public abstract class CoffeeMachine : Component
{
    private SpriteButton? _button;

    private Action<IItemFingerTap>? _tapped;

    private SfxHandle _sound;

    /// <summary>
    /// True while this machine has a haptic loop running. The vibration manager is shared, so
    /// StopHaptics uses this to stop only a loop begun here.
    /// </summary>
    private bool _hapticLoop;

    protected Sequence _sequence;

    protected override void OnCreated() => _button = GetComponent<SpriteButton>();

    protected override void OnEnabled()
    {
        if (_button.IsAlive())
        {
            // Kept in a field so that OnDisabled removes the same delegate that was added.
            _tapped ??= _ => OnTapped();
            _button.OnClick += _tapped;
        }
    }

    protected override void OnDisabled()
    {
        if (_button.IsAlive() && _tapped is not null)
        {
            _button.OnClick -= _tapped;
        }

        StopHaptics();
    }

    protected override void OnDestroyed()
    {
        // Killed first, so no later callback touches the destroyed machine.
        _sequence.Kill();
        if (!Application.IsQuitting)
        {
            _sound = CoffeeFeedback.Stop(_sound);
        }
    }

    protected abstract void OnTapped();

    protected void StartWork(string sound)
    {
        SetButton(false);
        CoffeeFeedback.HapticLoop();
        _hapticLoop = true;
        // The old loop is stopped before its handle is overwritten; otherwise nothing could stop
        // it any more.
        _sound = CoffeeFeedback.Stop(_sound);
        _sound = CoffeeFeedback.Play(sound, loop: true);
    }

    protected void EndWork(bool buttonBack)
    {
        if (buttonBack)
        {
            SetButton(true);
        }

        _sound = CoffeeFeedback.Stop(_sound);
        StopHaptics();
    }

    private void SetButton(bool value)
    {
        if (_button.IsAlive())
        {
            _button.IsEnable = value;
        }
    }

    private void StopHaptics()
    {
        if (_hapticLoop)
        {
            // Cleared at once, so a disable after EndWork does not stop the shared loop again.
            _hapticLoop = false;
            CoffeeFeedback.StopHapticLoop();
        }
    }
}
