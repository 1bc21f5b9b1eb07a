/*
 * Passes the removal event of the component beside it on as item status: it subscribes on the
 * first frame, and a repeated removal raises completion again, since nothing here checks the flag
 * first.
 */
using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Reports each removal of the <see cref="DragItemOutOfArea"/> beside it as completion.</summary>
[Requires(typeof(DragItemOutOfArea))]
public sealed class ItemDragOutArea_StatusComplete : Component, IItemStatus
{
    private DragItemOutOfArea? _item;

    public event Action? OnCompleted;

    /// <summary>
    /// Both accessors are empty, so a handler added here is never called.
    /// </summary>
    public event Action<IItemStatus>? OnCompleted1
    {
        add { }
        remove { }
    }

    public bool IsCompleted { get; set; }

    public SceneObject ThisObject => Owner;

    protected override void OnFirstFrame()
    {
        _item = GetComponent<DragItemOutOfArea>();
        if (_item.IsAlive())
        {
            _item.OnRemoved += OnItemRemoved;
        }
    }

    protected override void OnDestroyed()
    {
        if (_item.IsAlive())
        {
            _item.OnRemoved -= OnItemRemoved;
        }
    }

    private void OnItemRemoved()
    {
        // Set before the event, so listeners reading the flag find it true.
        IsCompleted = true;
        OnCompleted?.Invoke();
    }
}
