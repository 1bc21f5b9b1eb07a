using Game.Scripts;

namespace Habour;

/// <summary>
/// The harbour's manager: the bag-throw form with its start lists, finished by the sparkle (when
/// set) and the win sound.
/// </summary>
public sealed class GameManager : BagThrowGameManager
{
    protected override string _musicIdentifier => "Bgm-Prendal";

    // A wrong move of the level's own; nothing in the level calls it, and being private no scene event can.
    private void Fail() => CountWrongAction();
}
