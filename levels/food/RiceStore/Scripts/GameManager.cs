using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;

namespace Assets.Game.Levels.RiceStore.Scripts;

/// <summary>
/// The rice store's manager: the standard form, plain win, with the template's settings kept at
/// creation, so the rice boxes and drinks can be served from the start.
/// </summary>
public sealed class GameManager : StandardGameManager
{
    protected override string _musicIdentifier => "Bgm-Sorvani";

    protected override bool AppliesTemplateSwitches => false;

    /// <summary>Lets every box item of the scene, inactive ones too, be dropped into its boxes.</summary>
    [SceneCallable]
    public void ActiveAllItem()
    {
        foreach (var item in SceneManager.FindAll<ItemDragIntoBoxController>(includeInactive: true))
        {
            item.CanDropIntoBox = true;
        }
    }
}
