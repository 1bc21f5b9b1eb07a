namespace ThirdParty.Ads;

/// <summary>
/// Decides whether the n-th request of one unit fills. Each draw depends only on the seed, the unit
/// and how many requests that unit made before, so one unit's results do not shift when another
/// unit loads in between, and a seeded run repeats exactly. Callable from any thread.
/// </summary>
internal sealed class AdFillRule
{
    private readonly object _gate = new();
    private readonly Dictionary<string, long> _requests = [];

    public bool Fills(int seed, string key, double rate)
    {
        long n;
        lock (_gate)
        {
            _requests.TryGetValue(key, out n);
            _requests[key] = n + 1;
        }

        return Draw(seed, key, n) < rate;
    }

    /// <summary>A uniform value in [0, 1).</summary>
    internal static double Draw(int seed, string key, long n)
    {
        // string.GetHashCode differs per process, so hash the text ourselves (FNV-1a).
        var hash = 14695981039346656037UL;
        foreach (var c in key)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        var x = Mix(hash ^ Mix((ulong)(uint)seed)) + (ulong)n;
        return (Mix(x) >> 11) * (1.0 / (1UL << 53));
    }

    // The finaliser of SplitMix64: spreads every input bit over the whole word.
    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
