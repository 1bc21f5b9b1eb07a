using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The standard manager finished by the sparkle and the level's own win sound: leaving the last step
/// shows <see cref="_starVFX"/> when the scene sets it, plays <c>_winSoundSO</c> once in every case,
/// then wins. A scene without the sound gets a warning and the level is still won.
/// </summary>
public abstract class StarWinSoundGameManager : StandardGameManager
{
    [Authored] protected ParticleSystem? _starVFX;

    [Authored] private SoundSO? _winSoundSO = null;

    protected override void Celebrate()
    {
        ShowStars(_starVFX);
        if (_winSoundSO is null)
        {
            Log.Warning($"{Name}: the level has no win sound.", this);
            return;
        }

        SoundManager.I.PlaySFX(_winSoundSO);
    }
}
