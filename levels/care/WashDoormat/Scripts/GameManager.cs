using System.Collections;
using Engine;
using Game.Scripts;

namespace ASMR.WashDoormat;

/// <summary>
/// The doormat level's manager: only the first doormat can be painted at the start; the three doormat
/// steps run, and leaving the last one starts the star burst and wins at once. No step counts as right
/// or wrong.
/// </summary>
public sealed class GameManager : MachineInitGameManager
{
    public const float StarSeconds = 2f;

    [Authored] private PaintableSprite[] _washDoormatSprites = [];

    [Authored] private PaintChangeCounter[] _washDoormatTextures = [];

    [Authored] private ParticleSystem? _starVFX = null;

    protected override string _musicIdentifier => "Bgm-ASMR";

    /// <summary>Only the first doormat takes paint; the stars are away.</summary>
    protected override void Init()
    {
        for (var i = 0; i < _washDoormatSprites.Length; i++)
        {
            var counter = i < _washDoormatTextures.Length ? _washDoormatTextures[i] : null;
            WashDoormat_Step.SetPaintable(_washDoormatSprites[i], counter, i == 0);
        }

        if (_starVFX.IsAlive())
        {
            _starVFX.Owner.SetActive(false);
        }
    }

    // The win follows at once, without waiting for the stars.
    protected override void Finish() => StartRoutine(Stars());

    private IEnumerator Stars()
    {
        if (!_starVFX.IsAlive())
        {
            yield break;
        }

        _starVFX.Owner.SetActive(true);
        yield return Wait.Seconds(StarSeconds);
        if (_starVFX.IsAlive())
        {
            _starVFX.Owner.SetActive(false);
        }
    }
}
