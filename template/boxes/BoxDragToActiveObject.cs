using Engine;

namespace Tovrin.Template.Organization;

/// <summary>On every drop into its box, shows some objects and hides others, each after its own real-time delay.</summary>
public sealed class BoxDragToActiveObject : Component
{
    [Authored]
    private float _delayActive = 0;

    [Authored]
    private SceneObject[] _targetObjects = [];

    [Authored]
    private float _delayInactive = 0;

    [Authored]
    private SceneObject[] _targetDeactiveObjects = [];

    private BoxController? _boxController;

    protected override void OnCreated() => _boxController = GetComponent<BoxController>();

    protected override void OnEnabled()
    {
        if (_boxController.IsAlive())
        {
            _boxController.OnItemDropIntoSelf += OnDropped;
        }
    }

    protected override void OnDisabled()
    {
        if (_boxController.IsAlive())
        {
            _boxController.OnItemDropIntoSelf -= OnDropped;
        }
    }

    private void OnDropped(ItemDragIntoBoxController item)
    {
        if (_targetObjects.Length > 0)
        {
            SetAfter(_delayActive, _targetObjects, true).Forget(this);
        }

        if (_targetDeactiveObjects.Length > 0)
        {
            SetAfter(_delayInactive, _targetDeactiveObjects, false).Forget(this);
        }
    }

    // Ended with this component, so a level unloaded meanwhile is not touched.
    private async Task SetAfter(float seconds, SceneObject[] objects, bool active)
    {
        if (!await RealtimeWait.Seconds(seconds, DestroyToken))
        {
            return;
        }

        SceneObjects.SetActive(objects, active);
    }
}
