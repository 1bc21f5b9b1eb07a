using Engine;

namespace Levels.Fixtures.Beta;

/// <summary>The level's numbers, a data asset of a name every level shares.</summary>
public sealed class LevelTuning : DataAsset
{
    public float Speed = 1f;
}
