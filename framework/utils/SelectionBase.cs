using Engine;

namespace Veltra;

/// <summary>Editor marker: clicking a child selects this object. It has no behaviour in play.</summary>
public sealed class SelectionBase : Component
{
}
