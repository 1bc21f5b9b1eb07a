using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>The steps' one-shot sounds; silent while quitting or without a sound manager.</summary>
internal static class StepSounds
{
    public static void Play(SoundSO? sound)
    {
        if (sound is not null && !Application.IsQuitting && SoundManager.I.IsAlive())
        {
            SoundManager.I.PlaySFX(sound);
        }
    }
}
