using Engine;
using Veltra;

namespace Game.Scripts;

/// <summary>
/// The heart a level shows for a finished task: shown with its sound, hidden again after
/// <see cref="ShowMilliseconds"/>. Showings may overlap; each hides the heart at its own end.
/// </summary>
public static class LevelHeart
{
    public const int ShowMilliseconds = 500;

    public static async Task Show(SceneObject? heart, SoundSO? sound, CancellationToken token)
    {
        if (heart.IsAlive())
        {
            heart.SetActive(true);
        }

        if (sound is not null && !Application.IsQuitting)
        {
            sound.PlaySFX();
        }

        if (await LevelWait.Milliseconds(ShowMilliseconds, token) && heart.IsAlive())
        {
            heart.SetActive(false);
        }
    }
}
