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
    public static SfxHandle Play(SoundSO? sound, bool loop = false) =>
        sound is null ? default : Sounds?.PlaySFX(sound, loop) ?? default;

    /// <summary>Stops a held effect (only while it is still its own) and returns none, for <c>_sound = Stop(_sound)</c>.</summary>
    public static SfxHandle Stop(SfxHandle sound)
    {
        sound.Stop();
        return default;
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
