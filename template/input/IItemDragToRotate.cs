using Engine;

namespace Tovrin.Template.Organization;

/// <summary>An item turned by moving a finger in a circle about it.</summary>
public interface IItemDragToRotate
{
    bool CanDrag { get; }

    bool IsEnable { get; }

    void BeginDrag(Finger finger);

    void Dragging(Finger finger);

    void EndDrag(Finger finger);
}
