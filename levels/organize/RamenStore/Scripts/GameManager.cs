using Game.Scripts;

namespace RamenStore;

/// <summary>
/// The ramen shop's manager: the bag-throw form. The shopping bag and the pouch throw out what the
/// bowl and the utensil pot take, one step each.
/// </summary>
public sealed class GameManager : BagThrowGameManager
{
    protected override string _musicIdentifier => "Bgm-Prendal";

    // A wrong move of the level's own; nothing in the level calls it, and being private no scene event can.
    private void Fail() => CountWrongAction();
}
