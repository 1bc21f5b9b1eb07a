namespace Tovrin.Template.Organization;

/// <summary>A rubbing tool whose targets grow (or shrink) as they are rubbed.</summary>
public sealed class DragToChangeItemScaleTool : RubbingTool<ItemDragToChangeScale>
{
    /// <summary>New targets for the tool (a step gives it its own): it can complete again.</summary>
    public void Init(ItemDragToChangeScale[] items)
    {
        _items = items ?? [];
        IsCompleted = false;
        _raiseCompletedAtDropEvent = false;
    }
}
