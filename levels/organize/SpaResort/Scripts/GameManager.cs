using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;

namespace SpaResort;

/// <summary>
/// The spa resort's manager: the standard form finished by the sparkle (when set) and the win sound,
/// whose scene sets no start lists. The bags are prepared before the base gathers the scene, so
/// their items stay hidden and undraggable until thrown.
/// </summary>
public sealed class GameManager : StarWinSoundGameManager
{
    protected override string _musicIdentifier => "Bgm-Prendal";

    protected override void OnCreated()
    {
        foreach (var bag in SceneManager.FindAll<BagThrowItemController>(includeInactive: true))
        {
            bag.Init();
        }

        base.OnCreated();
    }

    // A wrong move of the level's own; nothing in the level calls it, and being private no scene event can.
    private void Fail() => CountWrongAction();
}
