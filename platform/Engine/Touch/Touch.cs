/*
 * Forwards static calls to the TouchInput service of the current runtime and holds no state of its
 * own. Every property read and every event subscription looks the service up again through Input,
 * so the result depends on which runtime is current at that moment.
 */
using System.Numerics;

namespace Engine;

/// <summary>The running engine's <see cref="TouchInput"/>: fingers, their events and the tap limits.</summary>
public static class Touch
{
    public const double TapMaxSeconds = TouchInput.TapMaxSeconds;

    public const float TapMaxMovement = TouchInput.TapMaxMovement;

    public static TouchInput Input => Runtime.Current.GetService<TouchInput>();

    public static IReadOnlyList<Finger> Fingers => Input.Fingers;

    public static int ActiveFingerCount => Input.ActiveFingerCount;

    public static event Action<Finger>? Pressed
    {
        // The handler lands on the instance current now, so unsubscribe while the same runtime is
        // current, or the removal reaches a different TouchInput.
        add => Input.Pressed += value;
        remove => Input.Pressed -= value;
    }

    public static event Action<Finger>? Updated
    {
        add => Input.Updated += value;
        remove => Input.Updated -= value;
    }

    public static event Action<Finger>? Released
    {
        add => Input.Released += value;
        remove => Input.Released -= value;
    }

    public static event Action<Finger>? Tapped
    {
        add => Input.Tapped += value;
        remove => Input.Tapped -= value;
    }

    /// <inheritdoc cref="TouchInput.OverUiTest"/>
    public static Func<Vector2, bool>? OverUiTest
    {
        get => Input.OverUiTest;
        set => Input.OverUiTest = value;
    }
}
