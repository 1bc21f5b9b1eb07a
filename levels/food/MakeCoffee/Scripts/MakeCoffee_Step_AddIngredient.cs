/*
 * Picks one nested state machine by the ordered drink, starts it, and moves on when it leaves its
 * last state. The choice is kept in _running so that OnDisabled unsubscribes from the machine that
 * was started.
 */
using Engine;
using Tovrin.Game;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>Runs the ingredient steps of the ordered coffee, and moves on when they are done.</summary>
public sealed class MakeCoffee_Step_AddIngredient : State
{
    [Authored] private Receipt? _receipt = null;

    [Authored] private StateMachine? _mochaSubStateMachine = null;

    [Authored] private StateMachine? _macchiatoSubStateMachine = null;

    private StateMachine? _running;

    private Action? _done;

    /// <summary>The ingredient machine of this run, once entered.</summary>
    public StateMachine? Running => _running;

    protected override void OnEnabled()
    {
        // Anything but Macchiato, a missing order included, takes the mocha machine.
        var machine = _receipt?.Data?.CoffeeType == ECoffeeType.Macchiato ? _macchiatoSubStateMachine : _mochaSubStateMachine;
        if (!machine.IsAlive())
        {
            LogMissing("ingredient machine for the order");
            return;
        }

        _running = machine;
        _done ??= NextIfCurrent;
        // Subscribed before the start, so the exit is heard even if the steps run through during
        // StartMachine.
        machine.OnLastStateExited += _done;
        machine.Init();
        machine.StartMachine();
    }

    protected override void OnDisabled()
    {
        if (_running.IsAlive() && _done is not null)
        {
            _running.OnLastStateExited -= _done;
        }

        _running = null;
    }
}
