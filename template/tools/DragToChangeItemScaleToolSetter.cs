using Engine;

namespace Tovrin.Template.Organization;

/// <summary>On a step object: gives the scale tool that step's targets when the step begins.</summary>
public sealed class DragToChangeItemScaleToolSetter : Component
{
    [Authored]
    private DragToChangeItemScaleTool? _tool = null;

    [Authored]
    private ItemDragToChangeScale[] _items = [];

    protected override void OnEnabled()
    {
        if (_tool.IsAlive())
        {
            _tool.Init(_items);
        }
    }
}
