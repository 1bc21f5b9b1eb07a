using Engine;
using Game.Scripts;

namespace ASMR.CleanStove;

/// <summary>
/// The stove level's manager: the tools, the things to put back and the stars wait put away; the six
/// steps run, and leaving the last one wins. No step counts as right or wrong.
/// </summary>
public sealed class GameManager : MachineInitGameManager
{
    [Authored] private SceneObject? _soapSprayer = null;

    [Authored] private SceneObject? _soapSprayer2 = null;

    [Authored] private SceneObject? _cleaner = null;

    [Authored] private SceneObject? _finalStep = null;

    [Authored] private ParticleSystem? _starVFX = null;

    protected override string _musicIdentifier => "Bgm-ASMR";

    protected override void Init()
    {
        StoveParts.SetActive(_soapSprayer, false);
        StoveParts.SetActive(_soapSprayer2, false);
        StoveParts.SetActive(_cleaner, false);
        StoveParts.SetActive(_finalStep, false);
        StoveParts.SetActive(_starVFX?.Owner, false);
    }
}
