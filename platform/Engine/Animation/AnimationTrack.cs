using System.Numerics;

namespace Engine;

/// <summary>The keys of one property on one object: the animator's own (empty path) or a child "a/b".</summary>
public sealed class AnimationTrack
{
    public string Path = "";
    public AnimatedProperty Property;
    public KeyInterpolation Interpolation;

    /// <summary>Keys in ascending time.</summary>
    public List<AnimationKey> Keys = [];

    public float LastKeyTime => Keys.Count == 0 ? 0f : Keys[^1].Time;

    /// <summary>Sprite and active tracks step: a value holds until the next key.</summary>
    public bool IsStepped => Interpolation == KeyInterpolation.Constant || Property is AnimatedProperty.Sprite or AnimatedProperty.Active;

    /// <summary>
    /// The keys around <paramref name="time"/>: the last key at or before it, the next one, and how
    /// far between them (0 for stepped tracks, before the first key and after the last).
    /// </summary>
    internal (AnimationKey A, AnimationKey B, float T) Find(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time)
        {
            return (keys[0], keys[0], 0f);
        }

        var last = keys[^1];
        if (time >= last.Time)
        {
            return (last, last, 0f);
        }

        int lo = 0, hi = keys.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var b = keys[hi];
        if (IsStepped)
        {
            return (a, a, 0f);
        }

        var span = b.Time - a.Time;
        return (a, b, span > 0f ? (time - a.Time) / span : 1f);
    }

    internal Vector3 SampleVector(float time)
    {
        var (a, b, t) = Find(time);
        return Vector3.Lerp(a.Vector, b.Vector, t);
    }

    internal Color SampleColor(float time)
    {
        var (a, b, t) = Find(time);
        return Color.Lerp(a.Color, b.Color, t);
    }

    internal float SampleValue(float time)
    {
        var (a, b, t) = Find(time);
        return a.Value + (b.Value - a.Value) * t;
    }
}
