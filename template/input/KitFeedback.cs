using Engine;
using Veltra;

namespace Tovrin.Template.Organization;

/// <summary>
/// The template's one way to sound and buzz: nothing while the application quits or without the
/// manager, so no component plays into a closing game or a scene without its managers.
/// </summary>
internal static class KitFeedback
{
    /// <summary>The sound manager, or none while quitting or when it is gone.</summary>
    public static SoundManager? Sounds => Application.IsQuitting ? null : SoundManager.I is { } m && m.IsAlive() ? m : null;

    /// <summary>The vibration manager, or none while quitting or when it is gone.</summary>
    public static VibrationManager? Vibrations => Application.IsQuitting ? null : VibrationManager.I is { } m && m.IsAlive() ? m : null;

    /// <summary>An unset sound plays nothing.</summary>
    public static AudioSource? Play(SoundSO? sound, bool loop = false) => sound is null ? null : Sounds?.PlaySFX(sound, loop);

    /// <summary>Stops a held effect source and returns none, for <c>_source = Stop(_source)</c>.</summary>
    public static AudioSource? Stop(AudioSource? source)
    {
        if (source.IsAlive() && source.IsPlaying)
        {
            source.Stop();
        }

        return null;
    }

    public static void Haptic(bool loop = false, VibrationManager.EHapticType type = VibrationManager.EHapticType.SoftImpact) =>
        Vibrations?.Play(loop, type);

    public static void StopHapticLoop() => Vibrations?.StopLoopPlay();

    public static void SetAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer.IsAlive())
        {
            renderer.Color = renderer.Color with { A = alpha };
        }
    }
}
