using Engine;
using Game.Scripts;

namespace Assets.Game.Levels.TeaPot.Scripts;

/// <summary>
/// The tea level's manager: the standard form, plain win. Its scene binds <see cref="Fail"/> to a
/// dusty cup set on the tray (<see cref="ItemClean"/>), a wrong action besides the overflow: with one
/// overflow per cup at most, four cups could never use up the allowance of five, and a refused cup
/// would say nothing to the player.
/// </summary>
public sealed class GameManager : StandardGameManager
{
    protected override string _musicIdentifier => "Bgm-Prendal";

    /// <summary>A wrong action of the level's own making.</summary>
    [SceneCallable]
    public void Fail() => CountWrongAction();
}
