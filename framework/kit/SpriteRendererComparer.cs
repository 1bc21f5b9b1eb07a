using Engine;
using Veltra;

namespace Tovrin.Game;

/// <summary>
/// Orders raycast hits so that the one drawn on top comes first. Two hits with sprite renderers on
/// their colliders' objects follow the engine's draw order (sorting layer, order, sorting groups,
/// depth, hierarchy), so what is picked is what the player sees on top. A hit without a renderer
/// goes by distance, except that at exactly the same distance the hit with a renderer comes first.
/// </summary>
public sealed class SpriteRendererComparer : Singleton<SpriteRendererComparer>, IComparer<PhysicsHit>
{
    public int Compare(PhysicsHit x, PhysicsHit y)
    {
        var rx = x.Collider.Owner.GetComponent<SpriteRenderer>();
        var ry = y.Collider.Owner.GetComponent<SpriteRenderer>();
        if (rx is null && ry is null)
        {
            return x.Distance.CompareTo(y.Distance);
        }

        if (rx is null || ry is null)
        {
            if (x.Distance == y.Distance)
            {
                return rx is not null ? -1 : 1;
            }

            return x.Distance.CompareTo(y.Distance);
        }

        // The draw order puts the topmost last; picking wants it first.
        var drawn = DrawOrder.Compare(ry, rx);
        return drawn != 0 ? drawn : x.Distance.CompareTo(y.Distance);
    }
}
