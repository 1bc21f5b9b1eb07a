namespace Engine;

/// <summary>One recorded haptic: the pattern, the real time since start-up and the frame it was asked for in.</summary>
public readonly record struct HapticPlay(HapticPreset Preset, double RealTime, int Frame);
