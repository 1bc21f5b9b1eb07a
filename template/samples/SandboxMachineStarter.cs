using Engine;
using Tovrin.Game;

namespace Tovrin.Template.Samples;

/// <summary>Starts a step machine on the first frame, as a level's game manager does: every state off, then the default one.</summary>
public sealed class SandboxMachineStarter : Component
{
    [Authored]
    private StateMachine? _machine = null;

    protected override void OnFirstFrame()
    {
        if (_machine is null)
        {
            Log.Error("SandboxMachineStarter has no _machine to start.", this);
            return;
        }

        _machine.Init();
        _machine.StartMachine();
    }
}
