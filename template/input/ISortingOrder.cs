using Engine;

namespace Tovrin.Template.Organization;

/// <summary>An object whose drawing order the <see cref="SortingOrderManager"/> may raise.</summary>
public interface ISortingOrder
{
    /// <summary>Whether the manager may lift the object now.</summary>
    bool CanSetSortingOrder();

    /// <summary>The current order: its sorting group's when it has one, else its sprite's.</summary>
    int GetSortingOder();

    /// <summary>Gives the object the order; returns the highest order the object now uses.</summary>
    int SetSortingOrder(int order);

    SceneObject ThisObject { get; }
}
