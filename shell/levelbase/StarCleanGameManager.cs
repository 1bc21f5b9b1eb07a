using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The standard manager finished by the sparkle and the cleaning chime: when the scene sets
/// <see cref="_starVFX"/>, leaving the last step shows it and plays <see cref="CleanSound"/> once
/// (neither without it), then the level is won.
/// </summary>
public abstract class StarCleanGameManager : StandardGameManager
{
    public const string CleanSound = "Sfx-Clean";

    [Authored] protected ParticleSystem? _starVFX;

    protected override void Celebrate()
    {
        if (ShowStars(_starVFX))
        {
            SoundManager.I.PlaySFX(CleanSound);
        }
    }
}
