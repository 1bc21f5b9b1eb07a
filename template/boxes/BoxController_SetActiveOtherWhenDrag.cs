/*
 * Listens to the BoxController on its own object from creation to destruction and, on each drop,
 * walks the authored groups and gives their living objects the group's status. Which item was
 * dropped plays no part, and nothing here restores the earlier state.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>On every drop into its box, sets groups of objects active or inactive.</summary>
public sealed class BoxController_SetActiveOtherWhenDrag : Component
{
    public ObjectWithActiveStatus[] listObjectWithActiveStatus = [];

    private BoxController? boxController;

    protected override void OnCreated()
    {
        boxController = GetComponent<BoxController>();
        if (boxController is not null)
        {
            boxController.OnItemDropIntoSelf += OnDropped;
        }
    }

    protected override void OnDestroyed()
    {
        if (boxController is not null)
        {
            boxController.OnItemDropIntoSelf -= OnDropped;
        }
    }

    private void OnDropped(ItemDragIntoBoxController item)
    {
        foreach (var entry in listObjectWithActiveStatus)
        {
            // A group whose flag is off is left as it is, not set to the opposite status.
            if (entry is null || !entry.CanSetStatusWhenDropInsideBox)
            {
                continue;
            }

            foreach (var obj in entry.Objects)
            {
                if (obj.IsAlive())
                {
                    obj.SetActive(entry.StatusWhenDropInsideBox);
                }
            }
        }
    }

    public sealed class ObjectWithActiveStatus
    {
        public SceneObject[] Objects = [];

        public bool CanSetStatusWhenDropInsideBox = true;

        /// <summary>
        /// False unless authored, so an untouched entry deactivates its objects on a drop.
        /// </summary>
        public bool StatusWhenDropInsideBox;
    }
}
