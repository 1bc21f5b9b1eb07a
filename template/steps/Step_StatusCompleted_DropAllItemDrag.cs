using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>The completed-status step that also releases its items wherever they are when the state is left.</summary>
public class Step_StatusCompleted_DropAllItemDrag : Step_StatusCompleted
{
    [Authored]
    protected List<ItemDrag> _items = [];

    protected override void OnExitState()
    {
        base.OnExitState();
        foreach (var item in _items)
        {
            if (!item.IsAlive())
            {
                continue;
            }

            item.SetCanDrag(false);
            item.Drop(Vector3.Zero);
        }
    }
}
