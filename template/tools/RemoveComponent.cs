using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Removes one component of the scene when its object is enabled (a step that takes a behaviour away).</summary>
public sealed class RemoveComponent : Component
{
    public Component? component;

    protected override void OnEnabled()
    {
        if (component.IsAlive())
        {
            Destroy(component);
        }
    }
}
