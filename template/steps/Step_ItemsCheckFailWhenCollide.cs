using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Suspends the wrong-touch check of its items while its object is active (beside a step on the same state).</summary>
public class Step_ItemsCheckFailWhenCollide : Component
{
    [Authored]
    protected List<ItemCheckFailWhenCollide> _items = [];

    protected override void OnEnabled()
    {
        foreach (var item in _items)
        {
            item?.SetEnableToCheckCollide(false);
        }
    }

    protected override void OnDisabled()
    {
        foreach (var item in _items)
        {
            if (item.IsAlive())
            {
                item.SetEnableToCheckCollide(true);
            }
        }
    }
}
