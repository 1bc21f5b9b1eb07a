using Engine;
using Veltra;

namespace Assets.Game.Levels.Sorvani.MakeCoffee.Scripts;

/// <summary>The bar's sounds and haptics, silent while quitting or without their managers.</summary>
internal static class CoffeeFeedback
{
    public static SfxHandle Play(string identifier, bool loop = false) =>
        !Application.IsQuitting && SoundManager.I is { } sounds && sounds.IsAlive() ? sounds.PlaySFX(identifier, loop) : default;

    /// <summary>Stops a held effect while it is still its own and returns none, for <c>_sound = Stop(_sound)</c>.</summary>
    public static SfxHandle Stop(SfxHandle sound)
    {
        sound.Stop();
        return default;
    }

    public static void HapticLoop()
    {
        if (!Application.IsQuitting && VibrationManager.I is { } vibration && vibration.IsAlive())
        {
            vibration.Play(loop: true, VibrationManager.EHapticType.SoftImpact);
        }
    }

    public static void StopHapticLoop()
    {
        if (!Application.IsQuitting && VibrationManager.I is { } vibration && vibration.IsAlive())
        {
            vibration.StopLoopPlay();
        }
    }

    public static void Show(SpriteRenderer? renderer, bool value)
    {
        if (renderer.IsAlive())
        {
            renderer.Owner.SetActive(value);
        }
    }
}
