using Engine;

namespace Tovrin.Template.Organization;

/// <summary>Starts every target when its trigger touches an object named like the area's object (names, not identities).</summary>
public class ItemFadeAllOtherWhenCollide : ItemFadeOther
{
    [Authored]
    protected Collider2D? _areaCollide;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (IsCompleted || !_areaCollide.IsAlive() || other.Owner.Name != _areaCollide.Owner.Name)
        {
            return;
        }

        DoFadeTarget((SceneObject?)null);
    }
}
