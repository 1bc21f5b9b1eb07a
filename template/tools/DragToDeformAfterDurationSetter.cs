using Engine;

namespace Tovrin.Template.Organization;

/// <summary>On a step object: gives a rubbed tool the step's own look and starts its time again.</summary>
public sealed class DragToDeformAfterDurationSetter : Component
{
    [Authored]
    private DragToDeformAfterDuration? _item = null;

    [Authored]
    private Sprite? _sprite = null;

    protected override void OnEnabled()
    {
        if (_item.IsAlive())
        {
            _item.Init(_sprite);
        }
    }
}
