using Engine;
using Game.Scripts;
using Tovrin.Template.Organization;

namespace Sorvani.Childhood;

/// <summary>
/// The childhood room's manager: the bag is prepared once the base has gathered the scene, and the
/// level is won by the base rule alone (every box full, every hole patched), with no steps.
/// </summary>
public sealed class GameManager : BaseGameManager
{
    [Authored] private BagThrowItemController? _bag = null;

    protected override string _musicIdentifier => "Bgm-Sorvani";

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_bag.IsAlive())
        {
            _bag.Init();
        }
        else
        {
            Log.Warning($"{Name}: no bag to prepare.", this);
        }
    }
}
