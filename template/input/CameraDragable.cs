using System.Numerics;
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// The main camera's draggable: <see cref="DragControl"/> drags it when a press finds no item, so the
/// scene follows the finger. It is never dropped (<see cref="CanDrop"/> is false).
/// </summary>
public sealed class CameraDragable : Component, IItemDrag
{
    [Authored]
    private bool canDrag;

    [Authored]
    private ItemDragModeStyle dragStyle = ItemDragModeStyle.Free;

    [Authored]
    private Vector3 maxDragPos;

    [Authored]
    private Vector3 minDragPos;

    public event Action? OnBeginDrag;

    public event Action? OnDrop;

    public event Action<IItemDrag>? OnBeginDrag3;

    public event Action<IItemDrag>? OnDrop3;

    public bool IsDragging => false;

    public bool CanDrop => false;

    public bool CanDrag => canDrag;

    public SceneObject ThisObject => Owner;

    public bool IsEnable => Enabled;

    public Transform? DropPoint => null;

    public ItemDragModeStyle DragStyle
    {
        get => dragStyle;
        set => dragStyle = value;
    }

    public Vector3 MaxDragPos
    {
        get => maxDragPos;
        set => maxDragPos = value;
    }

    public Vector3 MinDragPos
    {
        get => minDragPos;
        set => minDragPos = value;
    }

    public void SetCanDrag(bool value) => canDrag = value;

    public void BeginDrag(Vector3 worldPosition)
    {
        OnBeginDrag?.Invoke();
        OnBeginDrag3?.Invoke(this);
    }

    public void Drop(Vector3 screenPosition)
    {
        OnDrop?.Invoke();
        OnDrop3?.Invoke(this);
    }
}
