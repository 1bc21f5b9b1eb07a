using Engine;
using Tovrin.Template.Organization;

namespace ASMR.CleanEar;

/// <summary>The box's items vanish into it together, at the drop that brings the last of them in.</summary>
public sealed class BoxDeformDisableAllItem : Component
{
    private BoxController? _box;

    private Action? _allIn;

    protected override void OnCreated()
    {
        _box = GetComponent<BoxController>();
        _allIn = HideItems;
        if (_box is null)
        {
            Log.Error($"{Owner.Path}: BoxDeformDisableAllItem belongs on a box.", this);
        }
    }

    protected override void OnEnabled()
    {
        if (_box.IsAlive())
        {
            _box.OnAllItemsDropIntoSelf += _allIn;
        }
    }

    protected override void OnDisabled()
    {
        if (_box.IsAlive())
        {
            _box.OnAllItemsDropIntoSelf -= _allIn;
        }
    }

    private void HideItems()
    {
        // The box's list as it is now: the level base hands the box its items after this was created.
        foreach (var item in _box!.ItemsDragIntoBox)
        {
            if (item.IsAlive())
            {
                item.Owner.SetActive(false);
            }
        }
    }
}
