using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Something <see cref="DragControl"/> can drag: it is picked at finger down when enabled and
/// draggable, moved every frame within its style while <see cref="CanDrag"/>, and dropped at finger
/// up when <see cref="CanDrop"/>.
/// </summary>
public interface IItemDrag
{
    bool IsDragging { get; }

    /// <summary>At finger up the controller calls <see cref="Drop"/> only when this is true.</summary>
    bool CanDrop { get; }

    /// <summary>Tested at finger down and every frame of the drag (while false the thing stays put).</summary>
    bool CanDrag { get; }

    /// <summary>Once at finger down, with the finger's world point (z 0 for items, -10 for the camera).</summary>
    void BeginDrag(Vector3 worldPosition);

    /// <summary>Once at finger up, with the finger's screen point (or the drop point's).</summary>
    void Drop(Vector3 screenPosition);

    /// <summary>Ends a drag cut off by the controller's switch-off; a thing with no way home just drops.</summary>
    void CancelDrag(Vector3 screenPosition) => Drop(screenPosition);

    /// <summary>The object that is moved and lifted.</summary>
    SceneObject ThisObject { get; }

    /// <summary>Tested at finger down: a disabled thing under the finger is ignored.</summary>
    bool IsEnable { get; }

    /// <summary>When set, the drop is reported at this point instead of the finger's.</summary>
    Transform? DropPoint { get; }

    event Action OnBeginDrag;

    event Action OnDrop;

    event Action<IItemDrag> OnBeginDrag3;

    event Action<IItemDrag> OnDrop3;

    ItemDragModeStyle DragStyle { get; }

    Vector3 MaxDragPos { get; }

    Vector3 MinDragPos { get; }
}
