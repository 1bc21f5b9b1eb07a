using Engine;

namespace Tovrin.Template.Organization;

/// <summary>An item cleared away by dragging it out of its area that reports each removal as completion.</summary>
public class DragItemOutOfArea_ItemStatus : DragItemOutOfArea, IItemStatus
{
    public event Action? OnCompleted;

    public event Action<IItemStatus>? OnCompleted1
    {
        add { }
        remove { }
    }

    public bool IsCompleted { get; set; }

    public SceneObject ThisObject => Owner;

    protected override void OnFirstFrame() => OnRemoved += OnItemRemoved;

    private void OnItemRemoved()
    {
        IsCompleted = true;
        OnCompleted?.Invoke();
    }
}
