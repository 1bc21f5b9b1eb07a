namespace Engine;

/// <summary>
/// Orders a component type in the update phases: lower runs first, equal orders run in creation order.
/// The orders come from <see cref="PhaseOrder"/>: input controls before tools (0), tools before followers.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
