using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// Placed on a step object: switches on the effect of every tool on its listed objects while the step
/// is current, and off when it is left. The list names any component of each object, since a scene
/// cannot reference an interface.
/// </summary>
public sealed class CanActiveEffectSetter : Component
{
    [Authored]
    private List<Component?> _items = [];

    private readonly List<ICanActiveEffect> _itemsInterface = [];

    public IReadOnlyList<ICanActiveEffect> Tools => _itemsInterface;

    protected override void OnCreated()
    {
        _itemsInterface.Clear();
        foreach (var item in _items)
        {
            if (item.IsAlive())
            {
                item.Owner.GetComponents(_itemsInterface);
            }
        }
    }

    protected override void OnEnabled() => SetAll(true);

    protected override void OnDisabled() => SetAll(false);

    private void SetAll(bool value)
    {
        foreach (var tool in _itemsInterface)
        {
            if (tool is not Component c || c.IsAlive())
            {
                tool.CanActiveEffect = value;
            }
        }
    }
}
