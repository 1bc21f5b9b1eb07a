namespace Tovrin.Template.Organization;

/// <summary>A group of box items of a step: complete once enough of them lie in a box; then the rest can no longer go in.</summary>
public sealed class ItemDragIntoBoxControllerGroup
{
    public List<ItemDragIntoBoxController> items = [];

    public int completeCount = 1;

    public bool _isComplete;

    public bool IsComplete => _isComplete;

    /// <summary>Completes the group once (switching the drops of all its items off) when enough items lie in a box.</summary>
    public bool CheckComplete()
    {
        if (items is null)
        {
            return _isComplete;
        }

        var inside = 0;
        foreach (var item in items)
        {
            if (item is not null && item.IsInsideBox)
            {
                inside++;
            }
        }

        if (inside < completeCount || _isComplete)
        {
            return _isComplete;
        }

        _isComplete = true;
        foreach (var item in items)
        {
            if (item is not null)
            {
                item.CanDropIntoBox = false;
            }
        }

        return true;
    }
}
