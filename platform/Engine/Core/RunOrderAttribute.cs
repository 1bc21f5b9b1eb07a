namespace Engine;

/// <summary>
/// Orders a component type in the update phases: lower runs first, equal orders run in creation order.
/// Input controls use negative orders, tools 0, followers positive.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
