namespace Engine;

/// <summary>Application-wide state and events of the running engine.</summary>
public static class Application
{
    /// <summary>Raised after every component got its pause hook: true when going to the background.</summary>
    public static event Action<bool>? Paused;

    public static event Action<bool>? FocusChanged;

    /// <summary>Raised after the quit hooks and before any object is destroyed.</summary>
    public static event Action? Quitting;

    public static bool IsQuitting => Runtime.TryCurrent?.IsQuitting ?? false;

    public static bool IsPaused => Runtime.TryCurrent?.IsPaused ?? false;

    public static bool IsFocused => Runtime.TryCurrent?.IsFocused ?? true;

    /// <summary>The frame rate the game aims for (see <see cref="DeviceOptions"/>).</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current.GetService<DeviceOptions>().TargetFrameRate;
        set => Runtime.Current.GetService<DeviceOptions>().TargetFrameRate = value;
    }

    /// <summary>True keeps the screen awake while the game runs.</summary>
    public static bool NeverSleep
    {
        get => Runtime.Current.GetService<DeviceOptions>().NeverSleep;
        set => Runtime.Current.GetService<DeviceOptions>().NeverSleep = value;
    }

    /// <summary>Asks the host to end the game after the current frame.</summary>
    public static void Quit()
    {
        if (Runtime.TryCurrent is { } r)
        {
            r.QuitRequested = true;
        }
    }

    internal static void RaisePaused(bool paused) => Paused?.Invoke(paused);

    internal static void RaiseFocusChanged(bool focused) => FocusChanged?.Invoke(focused);

    internal static void RaiseQuitting() => Quitting?.Invoke();

    internal static void ClearHandlers()
    {
        Paused = null;
        FocusChanged = null;
        Quitting = null;
    }
}
