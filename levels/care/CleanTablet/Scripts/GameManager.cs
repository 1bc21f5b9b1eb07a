using Game.Scripts;

namespace CleanTablet;

/// <summary>
/// The tablet level's manager: the standard form finished by the sparkle and the cleaning chime. The
/// wet cloth touching the charging port is the step base's forbidden-area wrong action.
/// </summary>
public sealed class GameManager : StarCleanGameManager
{
    protected override string _musicIdentifier => "Bgm-ASMR";
}
