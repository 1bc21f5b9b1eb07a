using Engine;

namespace Tovrin.Template.Organization;

/// <summary>A target that a rubbing tool finds under its focus point and feeds the distance travelled over it.</summary>
public interface IRubbedTarget
{
    Collider2D? AreaCollider { get; }

    bool IsCompleted { get; }

    void AddDistance(float distance);
}
