/*
 * Gives the kit's components one guarded way to the sound and vibration managers, plus a helper
 * for sprite alpha.
 */
using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>Sounds and haptics of the painting and fading kit; silent while the application quits or the managers are gone.</summary>
internal static class KitFeedback
{
    public static SfxHandle Play(SoundSO? sound, bool loop = false)
    {
        // The quitting test comes first, so the manager is not looked up during shutdown; callers
        // then get a default handle.
        if (sound is null || Application.IsQuitting || !SoundManager.I.IsAlive())
        {
            return default;
        }

        return SoundManager.I.PlaySFX(sound, loop);
    }

    /// <summary>
    /// Callers also pass default handles, as when nothing has been played yet.
    /// </summary>
    public static void Stop(SfxHandle sound) => sound.Stop();

    public static void Haptic(bool loop = false)
    {
        if (!Application.IsQuitting && VibrationManager.I.IsAlive())
        {
            VibrationManager.I.Play(loop, VibrationManager.EHapticType.SoftImpact);
        }
    }

    public static void StopHapticLoop()
    {
        if (!Application.IsQuitting && VibrationManager.I.IsAlive())
        {
            VibrationManager.I.StopLoopPlay();
        }
    }

    /// <summary>
    /// Replaces alpha alone and keeps the colour; a missing renderer is skipped, so lists may have
    /// gaps.
    /// </summary>
    public static void SetAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer.IsAlive())
        {
            renderer.Color = renderer.Color with { A = alpha };
        }
    }
}
