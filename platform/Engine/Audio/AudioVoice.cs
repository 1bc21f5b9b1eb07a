namespace Engine;

/// <summary>One playing instance of a clip on a source: its position and the real time it was last moved.</summary>
internal struct AudioVoice(AudioClip clip, double time, float volumeScale, double stamp)
{
    // Rounding in the summed frame deltas must not keep a clip alive for an extra frame.
    private const double EndEpsilon = 1e-9;

    public readonly AudioClip Clip = clip;

    /// <summary>Seconds into the clip.</summary>
    public double Time = time;

    public readonly float VolumeScale = volumeScale;

    /// <summary>Real seconds since engine start at the last advance.</summary>
    public double Stamp = stamp;

    /// <summary>Moves the position by <paramref name="seconds"/> of playback at <paramref name="pitch"/>; false once a non-looping clip ran out.</summary>
    public bool Advance(double seconds, float pitch, bool loop)
    {
        var length = Clip.Length;
        if (length <= 0)
        {
            return false;
        }

        Time += seconds * pitch;
        if (loop)
        {
            Time %= length;
            if (Time < 0)
            {
                Time += length;
            }

            return true;
        }

        return pitch >= 0 ? Time < length - EndEpsilon : Time > EndEpsilon;
    }
}
