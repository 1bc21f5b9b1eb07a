using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's one random generator, seeded from <see cref="RuntimeOptions.Seed"/> (else from the
/// system, with the seed logged so a run can be repeated). Int ranges exclude the maximum; float
/// ranges include both ends. Main thread only.
/// </summary>
public sealed class RandomSource : IRuntimeService
{
    // Unit floats are multiples of 2^-24, the float mantissa's step, so 0 and 1 are both reachable.
    private const int UnitSteps = 1 << 24;

    private System.Random _random = new(0);

    public RandomSource()
    {
    }

    /// <summary>Draws from <paramref name="random"/>; tests use it to force the extremes.</summary>
    internal RandomSource(System.Random random)
    {
        _random = random;
    }

    public int Seed { get; private set; }

    /// <summary>In [0, 1], both ends included.</summary>
    public float Value => NextUnit();

    public void Attach(Runtime runtime)
    {
        if (runtime.Options.Seed is { } seed)
        {
            Reseed(seed);
        }
        else
        {
            Reseed(System.Random.Shared.Next());
            Log.Info($"Random seed {Seed} (repeat the run with --seed {Seed}).");
        }
    }

    /// <summary>Draws from <paramref name="random"/> from now on (tests script the draws with it); a reseed goes back to the seeded generator.</summary>
    internal void UseGenerator(System.Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        _random = random;
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
    }

    /// <summary>In [min, max): the maximum never comes up; <paramref name="min"/> when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Between the two ends, both included, in either order.</summary>
    public float Range(float min, float max)
    {
        var t = NextUnit();
        if (t <= 0f)
        {
            return min;
        }

        if (t >= 1f)
        {
            return max;
        }

        // Blended rather than min + (max - min) * t, which overflows for ranges wider than float.MaxValue.
        var value = min * (1f - t) + max * t;
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }

    /// <summary>A point uniformly inside the unit circle, edge included.</summary>
    public Vector2 InsideUnitCircle()
    {
        var angle = _random.NextDouble() * Math.Tau;
        var radius = Math.Sqrt(NextUnit());
        return new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
    }

    /// <summary>Shuffles in place, every order equally likely.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = _random.Next(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    public T Pick<T>(IReadOnlyList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count == 0)
        {
            throw new ArgumentException("Cannot pick from an empty list.", nameof(items));
        }

        return items[_random.Next(0, items.Count)];
    }

    /// <summary>A version-4 GUID drawn from this generator, so seeded runs repeat it.</summary>
    public Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        _random.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }

    private float NextUnit() => _random.Next(0, UnitSteps + 1) / (float)UnitSteps;
}
