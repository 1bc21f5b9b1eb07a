using Engine;
using Tovrin.Game;
using Tovrin.Template.Organization;

namespace Tovrin.Template.Samples;

/// <summary>
/// Plays a level's game manager in the sandboxes: at creation it hands every box the scene's items
/// that list it and readies the bags (when <c>_initBoxes</c>); on the first frame it starts the step
/// machine (every state off, then the default one).
/// </summary>
public sealed class SandboxMachineStarter : Component
{
    [Authored]
    private StateMachine? _machine = null;

    [Authored]
    private bool _initBoxes = false;

    protected override void OnCreated()
    {
        if (!_initBoxes)
        {
            return;
        }

        var items = SceneManager.FindAll<ItemDragIntoBoxController>(includeInactive: true);
        foreach (var box in SceneManager.FindAll<BoxController>(includeInactive: true))
        {
            box.InitItems(items.Where(i => i.Boxes.Contains(box)).ToList());
        }

        foreach (var bag in SceneManager.FindAll<BagThrowItemController>(includeInactive: true))
        {
            bag.Init();
        }
    }

    protected override void OnFirstFrame()
    {
        if (!_machine.IsAlive())
        {
            Log.Error("SandboxMachineStarter has no _machine to start.", this);
            return;
        }

        _machine.Init();
        _machine.StartMachine();
    }
}
