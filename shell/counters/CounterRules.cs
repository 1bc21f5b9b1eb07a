namespace Game.Scripts;

/// <summary>
/// The one rule for every counter of the profile (coins, hints, bonus time, remove-timer items, food
/// stock): a reward or price from outside is kept within 0..<see cref="MaxAmount"/>, and a count never
/// wraps: adding stops at the largest count and taking away at zero.
/// </summary>
public static class CounterRules
{
    /// <summary>The most one reward gives or one price asks, whatever the remote configuration or an asset says.</summary>
    public const int MaxAmount = 10_000;

    /// <summary>A remote or authored reward or price, kept within 0..<see cref="MaxAmount"/>.</summary>
    public static int Amount(int value) => Math.Clamp(value, 0, MaxAmount);

    /// <summary><paramref name="count"/> plus <paramref name="amount"/> (which may be negative), kept within 0..int.MaxValue.</summary>
    public static int Add(int count, int amount) => (int)Math.Clamp((long)count + amount, 0, int.MaxValue);
}
