namespace Engine;

/// <summary>
/// The ear of the running engine: a global pause and volume. Paused, every source holds its
/// position silently (and still counts as playing) unless it ignores the listener's pause.
/// </summary>
public static class AudioListener
{
    public static bool Paused
    {
        get => AudioSystem.Current.ListenerPaused;
        set => AudioSystem.Current.ListenerPaused = value;
    }

    /// <summary>0..1, multiplied into every source that does not ignore the listener's volume.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.ListenerVolume;
        set => AudioSystem.Current.ListenerVolume = value;
    }
}
