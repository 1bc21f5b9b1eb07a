using Engine;

namespace Tovrin.Template.Organization;

/// <summary>
/// The completion contract of an interactive item. <see cref="IsCompleted"/> is true before
/// <see cref="OnCompleted"/> is raised, because listeners re-check every item when it arrives.
/// </summary>
public interface IItemStatus
{
    SceneObject ThisObject { get; }

    bool IsCompleted { get; }

    event Action OnCompleted;

    /// <summary>Completion reported with the item; the kit's own items raise <see cref="OnCompleted"/> only.</summary>
    event Action<IItemStatus> OnCompleted1;
}
