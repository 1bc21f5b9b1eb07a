namespace Veltra;

public sealed partial class VibrationManager
{
    /// <summary>The haptics library's presets, by their numbers; <see cref="None"/> plays nothing.</summary>
    public enum EHapticType
    {
        Selection = 0,
        Success = 1,
        Warning = 2,
        Failure = 3,
        LightImpact = 4,
        MediumImpact = 5,
        HeavyImpact = 6,
        RigidImpact = 7,
        SoftImpact = 8,
        None = -1,
    }
}
