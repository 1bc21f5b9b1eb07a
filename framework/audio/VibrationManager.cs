using System.Collections;
using Engine;

namespace Veltra;

/// <summary>
/// Short haptic patterns, once or repeated, with the player's on/off choice saved under
/// "VibrationManager". Haptics closer than 0.8 s of real time to the previous one are dropped.
/// </summary>
public sealed partial class VibrationManager : SingletonComponent<VibrationManager>, ISaveable
{
    private const float MinInterval = 0.8f;
    private const float LoopInterval = 0.9f;

    [Authored] private SaveData _saveData = new();

    private RoutineHandle crLoopPlay;

    // Starts at 0, so nothing plays in the first 0.8 s after start-up.
    private float timeHapticPlay;

    public static event Action<bool>? OnStatusChanged;

    public bool Status
    {
        get => _saveData.status;
        set
        {
            if (_saveData.status == value)
            {
                return;
            }

            _saveData.status = value;
            DataChanged = true;
            OnStatusChanged?.Invoke(value);
        }
    }

    public string SaveKey => "VibrationManager";

    public bool DataChanged { get; set; }

    /// <summary>Nothing while switched off. A loop replaces any running one and repeats every 0.9 s of scaled time.</summary>
    public void Play(bool loop = false, EHapticType type = EHapticType.SoftImpact)
    {
        if (!Status)
        {
            return;
        }

        if (!loop)
        {
            PlayGated(type);
            return;
        }

        StopLoopPlay();
        crLoopPlay = StartRoutine(LoopPlay(type));
    }

    public void StopLoopPlay()
    {
        StopRoutine(crLoopPlay);
        crLoopPlay = default;
    }

    /// <summary>Controller rumble is not supported; kept for callers.</summary>
    public void TransientHaptic(float intensity, float sharpness, bool alsoRumble = false, Component? host = null, int controllerID = -1)
    {
    }

    public object GetData() => _saveData;

    /// <summary>Empty text gives vibration on; then the status is announced.</summary>
    public void SetData(string data)
    {
        _saveData = data.Length == 0 ? new SaveData() : JsonUtility.FromJson<SaveData>(data);
        OnStatusChanged?.Invoke(_saveData.status);
    }

    public void OnAllDataLoaded()
    {
    }

    private IEnumerator LoopPlay(EHapticType type)
    {
        var wait = Wait.Seconds(LoopInterval);

        // Switching vibration off ends a running loop at its next beat.
        while (Status)
        {
            PlayGated(type);
            yield return wait;
        }

        crLoopPlay = default;
    }

    private void PlayGated(EHapticType type)
    {
        var now = (float)Time.RealtimeSinceStartup;
        if (now - timeHapticPlay < MinInterval)
        {
            return;
        }

        timeHapticPlay = now;
        if (type != EHapticType.None)
        {
            Haptics.Play((int)type);
        }
    }
}
