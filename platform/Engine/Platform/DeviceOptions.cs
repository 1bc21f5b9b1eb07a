namespace Engine;

/// <summary>
/// Options a game sets for the device it runs on: the frame rate it aims for and whether the screen
/// may dim or sleep. The window backend applies them; a headless run only records them.
/// </summary>
public sealed class DeviceOptions
{
    /// <summary>Keeps the backend's own rate.</summary>
    public const int BackendDefault = -1;

    private int _targetFrameRate = BackendDefault;

    /// <summary>Frames a second the game aims for; <see cref="BackendDefault"/> or 0 and below keeps the backend's.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            if (value != _targetFrameRate)
            {
                _targetFrameRate = value;
                Version++;
            }
        }
    }

    /// <summary>True keeps the screen from dimming or sleeping while the game runs.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>Grows with every change of the frame rate, so a backend applies it once.</summary>
    public int Version { get; private set; }
}
