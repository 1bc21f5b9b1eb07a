using Game.Scripts;

namespace AppleHouse;

/// <summary>
/// The apple house's manager: the bag-throw form. The red sack's apples go in first; the green sack
/// is hidden at load and comes out when they are in.
/// </summary>
public sealed class GameManager : BagThrowGameManager
{
    protected override string _musicIdentifier => "Bgm-Prendal";

    // A wrong move of the level's own; nothing in the level calls it, and being private no scene event can.
    private void Fail() => CountWrongAction();
}
