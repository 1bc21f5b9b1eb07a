using Engine;

namespace Levels.Fixtures.Beta;

/// <summary>A level piece whose name other levels use too.</summary>
public sealed class Bowl : Component
{
}
