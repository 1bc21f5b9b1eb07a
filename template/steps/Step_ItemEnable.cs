/*
 * Gathers the IItemEnableByStep components of the authored objects once, at creation, then
 * switches that cached list on at each entry and off at each exit.
 */
using Engine;
using Tovrin.Game;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>Switches the step-enabled components of its objects on for the state and off when it is left; never moves on.</summary>
public class Step_ItemEnable : State
{
    [Authored]
    protected List<SceneObject> _items = [];

    /// <summary>
    /// Filled in OnCreated, so later changes to _items have no effect on what is switched.
    /// </summary>
    protected readonly List<IItemEnableByStep> _itemsEnableByStep = [];

    protected override void OnCreated()
    {
        _itemsEnableByStep.Clear();
        foreach (var item in _items)
        {
            if (item is not null)
            {
                _itemsEnableByStep.AddRange(CommonHelper.FindInterfacesOfObject<IItemEnableByStep>(item));
            }
        }
    }

    protected override void OnEnabled()
    {
        foreach (var item in _itemsEnableByStep)
        {
            item.SetEnable(true);
        }
    }

    protected override void OnDisabled()
    {
        foreach (var item in _itemsEnableByStep)
        {
            // A component may be destroyed before the step is left, so dead ones are skipped; an
            // implementer that is not a Component has no such check and is switched off.
            if (item is not Component c || c.IsAlive())
            {
                item.SetEnable(false);
            }
        }
    }
}
