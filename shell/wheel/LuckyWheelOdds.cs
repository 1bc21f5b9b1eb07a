using Engine;

namespace Game.Scripts;

/// <summary>
/// The wheel's chances, in percent, in the order the draw walks them: hint, remove-timer and
/// bonus-time from the remote rates, then the five foods sharing what is left evenly.
/// </summary>
public sealed class LuckyWheelOdds
{
    public const string HintRateKey = "LuckyWheelHintRate";
    public const string RemoveTimeRateKey = "LuckyWheelRemoveTimeRate";
    public const string BonusTimeRateKey = "LuckyWheelBonusTimeRate";

    private static readonly LuckyWheelItemType[] Foods =
    [
        LuckyWheelItemType.Hambuger,
        LuckyWheelItemType.Skewer,
        LuckyWheelItemType.Fish,
        LuckyWheelItemType.Watermelon,
        LuckyWheelItemType.Carrot,
    ];

    private readonly List<KeyValuePair<LuckyWheelItemType, float>> _entries = [];

    /// <summary>
    /// Rates come from remote configuration: each is kept within 0..100 (not a number reads 0), and
    /// three that add up to more than 100 are scaled down to 100, so no chance is ever negative.
    /// </summary>
    public LuckyWheelOdds(float hintRate, float removeTimerRate, float bonusTimeRate)
    {
        var hint = Sane(hintRate);
        var removeTimer = Sane(removeTimerRate);
        var bonusTime = Sane(bonusTimeRate);
        var sum = hint + removeTimer + bonusTime;
        if (sum > 100)
        {
            Log.Warning($"Lucky wheel rates add up to {sum} %, over 100 %; scaled down to 100 %.");
            var scale = 100 / sum;
            (hint, removeTimer, bonusTime) = (hint * scale, removeTimer * scale, bonusTime * scale);
        }

        _entries.Add(new(LuckyWheelItemType.Hint, hint));
        _entries.Add(new(LuckyWheelItemType.RemoveTimer, removeTimer));
        _entries.Add(new(LuckyWheelItemType.BonusTime, bonusTime));
        var food = Math.Max(0, (100 - hint - removeTimer - bonusTime) / Foods.Length);
        foreach (var type in Foods)
        {
            _entries.Add(new(type, food));
        }
    }

    /// <summary>The chances in the draw's order.</summary>
    public IReadOnlyList<KeyValuePair<LuckyWheelItemType, float>> Entries => _entries;

    public float PercentOf(LuckyWheelItemType type) => _entries.First(e => e.Key == type).Value;

    /// <summary>The odds from the game's configuration as it reads now.</summary>
    public static LuckyWheelOdds FromConfig(Tovrin.Logistic.BaseGameConfig config) =>
        new(config.GetFloatValue(HintRateKey), config.GetFloatValue(RemoveTimeRateKey), config.GetFloatValue(BonusTimeRateKey));

    /// <summary>Draws a prize with a number from the engine's seeded source, uniform over 0..1000, both ends included.</summary>
    public LuckyWheelItemType Draw() => Pick(GameRandom.Range(0f, 1000f));

    /// <summary>
    /// The prize for a draw <paramref name="r"/> in 0..1000: each entry owns [a, a + 10 x percent], and
    /// a draw on a shared bound goes to the earlier entry. Past the last bound (rounding) it is a carrot.
    /// </summary>
    public LuckyWheelItemType Pick(float r)
    {
        var a = 0f;
        foreach (var (type, percent) in _entries)
        {
            var b = a + (percent * 10);
            if (a <= r && r <= b)
            {
                return type;
            }

            a = b;
        }

        return LuckyWheelItemType.Carrot;
    }

    private static float Sane(float rate) => float.IsNaN(rate) ? 0 : Math.Clamp(rate, 0, 100);
}
