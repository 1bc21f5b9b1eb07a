using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Organization;

/// <summary>
/// Runs several sub-machines side by side (the player may do them in any order) and moves on once
/// each has ended. Leaving the step does not stop them.
/// </summary>
public class Step_MultipleStep : State
{
    [Authored]
    protected List<StateMachine> _subStateMachines = [];

    protected int _completedCount;

    private readonly List<StateMachine> _subscribed = [];

    public int CompletedCount => _completedCount;

    protected override void OnEnabled()
    {
        _completedCount = 0;
        foreach (var machine in _subStateMachines)
        {
            if (machine is null)
            {
                continue;
            }

            machine.OnLastStateExited += OnSubMachineEnded;
            _subscribed.Add(machine);
            machine.Init();
            machine.StartMachine();
        }
    }

    protected override void OnDisabled()
    {
        foreach (var machine in _subscribed)
        {
            if (machine.IsAlive())
            {
                machine.OnLastStateExited -= OnSubMachineEnded;
            }
        }

        _subscribed.Clear();
    }

    private void OnSubMachineEnded()
    {
        _completedCount++;
        if (_completedCount == _subStateMachines.Count(m => m is not null))
        {
            NextIfCurrent();
        }
    }
}
