using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;

namespace Habour;

/// <summary>
/// The truck the cargo is loaded onto: each drop of the cargo into a box moves the target item's
/// home onto the truck at once, and after <see cref="SwitchMilliseconds"/> shows the loaded look
/// (left in the world where it stands) in place of the empty one.
/// </summary>
public sealed class Truck : Component
{
    public const int SwitchMilliseconds = 500;

    [Authored] private ItemDragIntoBoxController? _item = null;

    [Authored] private SceneObject? _activeObject = null;

    [Authored] private SceneObject? _inactiveObject = null;

    [Authored] private ItemDragIntoBoxController? _targetObject = null;

    protected override void OnFirstFrame()
    {
        if (!_item.IsAlive())
        {
            Log.Warning($"{Name}: the truck has no cargo.", this);
            return;
        }

        // The cargo dies with the scene, so the handler is never taken off.
        _item.OnDropInsideTheBox += OnCargoLoaded;
    }

    private void OnCargoLoaded(ItemDragIntoBoxController item, BoxController box) => _ = Load();

    private async Task Load()
    {
        if (_targetObject.IsAlive() && _activeObject.IsAlive())
        {
            _targetObject.SetInitialPosition(_activeObject.Transform.Position);
        }

        // Leaving the level mid-wait ends it here, before anything of the gone scene is touched.
        if (!await LevelWait.Milliseconds(SwitchMilliseconds, DestroyToken))
        {
            return;
        }

        if (_activeObject.IsAlive())
        {
            _activeObject.SetActive(true);
        }

        if (_inactiveObject.IsAlive())
        {
            _inactiveObject.SetActive(false);
        }

        if (_activeObject.IsAlive())
        {
            _activeObject.Transform.SetParent(null, keepWorldPose: true);
        }
    }
}
