using Game.Scripts;

namespace CoffeeStore;

/// <summary>
/// The coffee shop's manager: the bag-throw form. The bakery bag's pastries go into the glass case,
/// then the tote's cups onto the tray.
/// </summary>
public sealed class GameManager : BagThrowGameManager
{
    protected override string _musicIdentifier => "Bgm-Organize";

    // A wrong move of the level's own; nothing in the level calls it, and being private no scene event can.
    private void Fail() => CountWrongAction();
}
