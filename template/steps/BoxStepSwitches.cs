using Engine;

namespace Tovrin.Template.Organization;

/// <summary>The box steps' exit switches on one item; an empty or destroyed entry is skipped.</summary>
internal static class BoxStepSwitches
{
    public static void Exit(ItemDragIntoBoxController? item, bool disableDrag, bool disableDropIntoBox)
    {
        if (!item.IsAlive())
        {
            return;
        }

        if (disableDropIntoBox)
        {
            item.CanDropIntoBox = false;
        }

        if (disableDrag)
        {
            item.SetCanDrag(false);
        }
    }
}
