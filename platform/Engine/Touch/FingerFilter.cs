using System.Numerics;

namespace Engine;

/// <summary>Picks the fingers a control listens to from those down this frame, and averages their movement.</summary>
public sealed class FingerFilter
{
    /// <summary>Leave out fingers whose press landed on the UI.</summary>
    public bool IgnoreStartedOverUi = true;

    /// <summary>Replaces the contents of <paramref name="results"/> with the fingers that pass, by index.</summary>
    public int Collect(List<Finger> results)
    {
        results.Clear();
        var fingers = Touch.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            if (Passes(fingers[i]))
            {
                results.Add(fingers[i]);
            }
        }

        return results.Count;
    }

    public int Count
    {
        get
        {
            var n = 0;
            var fingers = Touch.Fingers;
            for (var i = 0; i < fingers.Count; i++)
            {
                if (Passes(fingers[i]))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>This frame's movement averaged over the fingers that pass, in pixels; zero when none pass.</summary>
    public Vector2 AverageDelta()
    {
        var sum = Vector2.Zero;
        var n = 0;
        var fingers = Touch.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            if (Passes(fingers[i]))
            {
                sum += fingers[i].Delta;
                n++;
            }
        }

        return n == 0 ? Vector2.Zero : sum / n;
    }

    private bool Passes(Finger f) => !(IgnoreStartedOverUi && f.StartedOverUi);
}
