namespace Engine;

/// <summary>
/// Fills <paramref name="destination"/> (interleaved, whole frames) with the clip's frames from
/// <paramref name="startFrame"/> on. It must give the same frames for the same index every time,
/// since the mixer reads short windows and may read a frame twice.
/// </summary>
public delegate void AudioGenerator(long startFrame, Span<float> destination);
