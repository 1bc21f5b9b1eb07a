using Engine;

namespace Levels.Fixtures.Alpha;

/// <summary>The level's own manager; every level has one of this name.</summary>
public sealed class GameManager : Component
{
    [Authored]
    private int _steps = 1;

    [Authored]
    private LevelTuning? _tuning = null;

    [Authored]
    private Bowl? _bowl = null;

    public int Steps => _steps;

    public LevelTuning? Tuning => _tuning;

    public Bowl? Bowl => _bowl;
}
