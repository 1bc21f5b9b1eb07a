namespace Engine;

/// <summary>
/// Haptic feedback. The desktop has no actuator: every play is recorded (for tests and the
/// <see cref="Played"/> listeners) and logged.
/// </summary>
public static class Haptics
{
    public static event Action<HapticPlay>? Played
    {
        add => Record.Played += value;
        remove => Record.Played -= value;
    }

    /// <summary>Every play so far, oldest first.</summary>
    public static IReadOnlyList<HapticPlay> Plays => Record.Plays;

    public static void Play(HapticPreset preset)
    {
        if (!Enum.IsDefined(preset))
        {
            Log.Warning($"Unknown haptic preset {(int)preset} ignored.");
            return;
        }

        Log.Info($"Haptic {preset}");
        Record.Add(new HapticPlay(preset, Time.RealtimeSinceStartup, Time.FrameCount));
    }

    /// <summary>Plays a preset by its number 0..8; other numbers are ignored with a warning.</summary>
    public static void Play(int preset) => Play((HapticPreset)preset);

    public static void ClearRecord() => Record.Plays.Clear();

    private static HapticsRecord Record => Runtime.Current.GetService<HapticsRecord>();
}
