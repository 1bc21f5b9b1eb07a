using Game.Scripts;

namespace BookHouse;

/// <summary>
/// The garden book house's manager: the standard form finished by the sparkle (when the scene sets
/// it) and the level's win sound. Each shelf takes its books only in its own step.
/// </summary>
public sealed class GameManager : StarWinSoundGameManager
{
    protected override string _musicIdentifier => "Bgm-Prendal";

    // A wrong move of the level's own; nothing in the level calls it, and being private no scene event can.
    private void Fail() => CountWrongAction();
}
