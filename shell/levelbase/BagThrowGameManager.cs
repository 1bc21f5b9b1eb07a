using Engine;
using Tovrin.Template.Organization;

namespace Game.Scripts;

/// <summary>
/// The standard manager of levels whose items come out of bags: at creation every bag of the
/// scene, inactive ones too, hides its items and makes them undraggable before the base gathers the
/// scene, so nothing can be picked up until a bag throws it. Finished like
/// <see cref="StarWinSoundGameManager"/>.
/// </summary>
public abstract class BagThrowGameManager : StarWinSoundGameManager
{
    /// <summary>Prepares every bag of the loaded scene; for managers of other forms that hold bags.</summary>
    public static void PrepareBags()
    {
        foreach (var bag in SceneManager.FindAll<BagThrowItemController>(includeInactive: true))
        {
            bag.Init();
        }
    }

    protected override void OnCreated()
    {
        PrepareBags();
        base.OnCreated();
    }
}
